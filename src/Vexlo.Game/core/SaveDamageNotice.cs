using Vexlo.Engine.Core;
using Vexlo.Engine.Languages;
using Vexlo.Engine.UI;

namespace Vexlo.Game.Core;

/// <summary>
/// The small notice that a damaged save file was read only in part, and where the damaged file was
/// kept. Persistent (it sits in the first scene), so it shows whichever scene the load ran in; it
/// shows once per damaged load and goes away after <see cref="seconds"/> or on a tap. Main thread.
/// </summary>
public sealed class SaveDamageNotice : Component
{
    public const string TABLE = "SaveNotice";

    public static SaveDamageNotice? _instance;

    /// <summary>The card that shows; inactive until a notice is due.</summary>
    public SceneObject? card;
    public TextLabel? text;
    public float seconds = 10f;

    [NonSerialized] float _hideAt = -1;

    protected override void OnCreate() => PersistentObjects.Claim(ref _instance, this);

    protected override void OnUpdate()
    {
        var data = GameData.gameData;
        if (data != null && data.damageNoticeDue)
        {
            data.damageNoticeDue = false;
            Show(data.damageNoticeKeptAt);
        }
        if (_hideAt >= 0 && Time.Now >= _hideAt) Close();
    }

    void Show(string? keptAt)
    {
        if (text != null)
            text.text = keptAt != null
                ? Localization.GetString(TABLE, "PartLost").Replace("{0}", keptAt, StringComparison.Ordinal)
                : Localization.GetString(TABLE, "NotKept");
        if (card != null) card.SetActive(true);
        _hideAt = Time.Now + seconds;
    }

    /// <summary>The notice's tap.</summary>
    public void Close()
    {
        _hideAt = -1;
        if (card != null) card.SetActive(false);
    }
}
