using System.Globalization;
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Inputs;
using Vexlo.Engine.Languages;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;

namespace Vexlo.Game.Menus;

/// <summary>
/// A level tile that cannot be played yet answers a click all the same: it shakes, and the menu's
/// notice names the level to solve first (the open tile before it in the grid).
/// </summary>
public sealed class LockedTile : Component
{
    const float ShakeSeconds = 0.35f;

    [NonSerialized] Button? _button;
    [NonSerialized] float _age = float.PositiveInfinity;

    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
    }

    protected override void OnPointerClick(PointerEvent e)
    {
        if (_button == null || _button.interactable) return;
        _age = 0;
        if (AudioManager._instance != null) AudioManager._instance.PlayBlip();
        string? first = OpenTileBefore();
        string text = first == null ? Localization.GetString(MenuLabel.TABLE, "Locked")
            : string.Format(CultureInfo.InvariantCulture, Localization.GetString(MenuLabel.TABLE, "SolveFirst"), first);
        MenuNotice.Show(text);
    }

    /// <summary>The number of the last playable tile before this one (the level to solve next).</summary>
    string? OpenTileBefore()
    {
        string? found = null;
        var parent = Transform.Parent;
        if (parent == null) return null;
        foreach (var child in parent.Children)
        {
            if (child == Transform) break;
            if (child.SceneObject.GetComponent<Button>() is { interactable: true }) found = child.SceneObject.Name;
        }
        return found;
    }

    protected override void OnUpdate()
    {
        if (_age >= ShakeSeconds) return;
        _age += Time.UnscaledDeltaTime;
        float t = MathF.Min(1, _age / ShakeSeconds);
        // Shaken by turning: the grid owns the tile's place.
        float degrees = t >= 1 ? 0 : 9f * MathF.Sin(t * MathF.PI * 6) * (1 - t);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }
}
