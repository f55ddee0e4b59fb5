using System.Globalization;
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;

namespace Vexlo.Game.Menus;

/// <summary>
/// Decorates a level grid from the saved progress: every child is a level button named by its
/// number ("Dummy" children are spacers). Completed levels get a check mark, skipped ones a white
/// face and a skip mark, the rest a lock; the level after the highest completed one is opened.
/// Runs once, on the selector scene's start, on the main thread.
/// </summary>
public class LevelCreator : Component
{
    public const string DUMMY = "Dummy";

    /// <summary>Name of a placed lock mark (its template is named "Lock").</summary>
    public const string LOCK_COPY = "Lock(Clone)";

    public Sprite? tick;
    public SceneObject? @lock;
    public SceneObject? skipMarker;
    public Color completedColor = Color.Hex("#3CC46A");
    public SceneObject? checkMark;
    public bool unLockAll;

    /// <summary>Decorates the grid for "Level" or "E". A child whose name is not a number stops the decoration there.</summary>
    public void AddLevels(string gameMode)
    {
        var data = GameData.gameData;
        int baseId = gameMode == VexloUtil.ESCAPE_FILL ? LevelButtonManager.EscapeBase : VexloUtil.LEVELSTART_BUILD_INDEX;
        int highest = -1;
        foreach (var child in Transform.Children.ToArray())
        {
            var button = child.SceneObject;
            if (button.Name == DUMMY) continue;
            if (!int.TryParse(button.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return;
            var label = button.GetComponentInChildren<TextLabel>(includeInactive: true);
            if (label != null)
            {
                label.fontSize = 40;
                label.text = "# " + n.ToString(CultureInfo.InvariantCulture);
            }
            int levelId = baseId + n;
            if (data != null && data.HasLevelCompleted(levelId))
            {
                PlaceMark(checkMark, button);
                SetInteractable(button, true);
                if (n > highest) highest = n;
            }
            else if (button.Name != "1")
            {
                if (data != null && data.HasSkipped(levelId))
                {
                    var image = button.GetComponent<Image>();
                    if (image != null) image.color = Color.White;
                    SetInteractable(button, true);
                    PlaceMark(skipMarker, button);
                }
                else if (!unLockAll)
                {
                    PlaceMark(@lock, button);
                    SetInteractable(button, false);
                }
            }
        }
        if (highest != -1) OpenNext(highest + 1);
    }

    /// <summary>The level after the highest completed one is open though it is neither completed nor skipped.</summary>
    void OpenNext(int number)
    {
        string name = number.ToString(CultureInfo.InvariantCulture);
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.Name != name) continue;
            SetInteractable(child.SceneObject, true);
            foreach (var mark in child.Children)
                if (mark.SceneObject.Name == LOCK_COPY)
                {
                    mark.SceneObject.SetActive(false);
                    break;
                }
            return;
        }
    }

    /// <summary>A copy of the mark at the button's position, unrotated, as the button's child.</summary>
    static void PlaceMark(SceneObject? template, SceneObject button)
    {
        if (template == null) return;
        var copy = SceneObject.Clone(template, button.Transform.Position, Quaternion.Identity, button.Transform);
        copy.SetActive(true);
    }

    static void SetInteractable(SceneObject button, bool value)
    {
        var control = button.GetComponent<Button>();
        if (control != null) control.interactable = value;
    }
}
