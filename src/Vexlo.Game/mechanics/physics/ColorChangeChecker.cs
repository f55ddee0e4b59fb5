using System.Collections;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>
/// The judge of a reaction level, in the place of the <see cref="PuzzleManager"/>: every 0.75 s the group
/// turns red and tagged "Eatable" except one object, which takes the odd colour and the tag "Enemy".
/// Tapping the odd one ends the game with a replay offer; the other taps count to a target drawn from
/// 5 to 9 on start, shown as "Count: N", and the target wins.
/// </summary>
public sealed class ColorChangeChecker : PuzzleManager
{
    public const float SWAP_SECONDS = 0.75f;
    public const string ODD_TAG = "Enemy";
    public const string PLAIN_TAG = "Eatable";

    public SceneObject[] colorObjects = [];
    public int targetCount;
    public TextLabel? countText;
    public int count;
    public bool isGameOver;
    public Color _color = Color.White;

    protected override void OnStart()
    {
        targetCount = GameRandom.Range(5, 10);
        StartSequence(SwapColours());
    }

    /// <summary>One tap on an object of the group, judged by the tag it carries at that moment.</summary>
    public void Increment1(string tag)
    {
        if (tag == ODD_TAG)
        {
            isGameOver = true;
            HUDManager.GetInstance()?.ShowReplayBtn();
            return;
        }
        if (isGameOver) return;
        count++;
        if (countText != null) MenuLabel.On(countText, HUDManager.TABLE).ShowCount("Count", count);
        if (count == targetCount) ProcessCorrectAnswer(SceneObject);
    }

    public void CheckAnswer() { }

    IEnumerator SwapColours()
    {
        var red = new Color(1f, 0f, 0f, 1f);
        do
        {
            yield return Wait.Seconds(SWAP_SECONDS);
            foreach (var obj in colorObjects) Paint(obj, red, PLAIN_TAG);
            if (colorObjects.Length > 0) Paint(colorObjects[GameRandom.Range(0, colorObjects.Length)], _color, ODD_TAG);
        } while (!isGameOver);
    }

    static void Paint(SceneObject obj, Color colour, string tag)
    {
        if (obj == null) return;
        obj.Tag = tag;
        var sprite = obj.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.color = colour;
    }
}
