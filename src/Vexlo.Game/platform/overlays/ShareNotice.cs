namespace Vexlo.Game.Platform.Overlays;

/// <summary>The stand-in share sheet (template OverlayShare): says where the picture was saved and offers to open its folder.</summary>
public sealed class ShareNotice : Overlay
{
    public const string Template = "OverlayShare";

    [NonSerialized] string _path = "";

    public string Path => _path;

    public void SetUp(string path, Action openFolder)
    {
        _path = path;
        OnClick("Card/OpenFolder", openFolder);
        OnClick("Card/OK", Close);
    }

    protected internal override void Refresh()
    {
        SetText("Card/Heading", Text("PictureSaved"));
        SetText("Card/Path", _path);
        SetText("Card/OpenFolder/Face/Label", Text("OpenFolder"));
        SetText("Card/OK/Face/Label", Text("OK"));
    }
}
