namespace Vexlo.Game;

/// <summary>The platform's share sheet: shares one file, with no subject and no text.</summary>
public interface IShareSheet
{
    void ShareFile(string path);
}

public static class ShareSheet
{
    public static IShareSheet Current => OutsideServices.Get<IShareSheet>(rt => new LocalShareSheet(rt));
}
