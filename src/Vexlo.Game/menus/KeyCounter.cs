using System.Globalization;
using Vexlo.Engine.Core;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;

namespace Vexlo.Game.Menus;

/// <summary>
/// The HUD's key count that counts: when the player's keys change (a hint bought, a video watched,
/// a daily prize), the number steps one by one to the new count with a little pop, instead of
/// waiting for the next scene. Main thread; the text is rebuilt only when the number changes.
/// </summary>
public sealed class KeyCounter : Component
{
    public float stepSeconds = 0.08f;

    [NonSerialized] TextLabel? _label;
    [NonSerialized] int _shown = int.MinValue;
    [NonSerialized] float _wait;
    [NonSerialized] float _pop;
    [NonSerialized] System.Numerics.Vector3 _scale;

    public int Shown => _shown;

    protected override void OnCreate()
    {
        _label = GetComponent<TextLabel>();
        _scale = Transform.LocalScale;
    }

    protected override void OnUpdate()
    {
        var data = GameData.gameData;
        if (_label == null || data == null) return;
        int target = data.keyCount;
        if (_shown == int.MinValue) Show(target);
        else if (_shown != target)
        {
            _wait -= Time.UnscaledDeltaTime;
            if (_wait <= 0)
            {
                _wait = stepSeconds;
                _pop = 1;
                Show(_shown + Math.Sign(target - _shown));
            }
        }
        if (_pop > 0)
        {
            _pop = MathF.Max(0, _pop - Time.UnscaledDeltaTime / 0.2f);
            Transform.LocalScale = _scale * (1 + 0.25f * _pop);
        }
    }

    void Show(int n)
    {
        _shown = n;
        string text = n.ToString(CultureInfo.InvariantCulture);
        if (_label!.text != text) _label.text = text;
    }
}
