using System.Collections;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>
/// The disguise a doctor hides behind: every tap fades it a little; the fourth tap drops the disguise and
/// the doctor, plays "Jail" on the doctor and wins a second later. Taps come from the touch manager's
/// per-frame step.
/// </summary>
public sealed class DrCatcher : EventController
{
    public const int CATCH_TAP = 4;
    public const float FADE_STEP = 0.15f;
    public const float WIN_DELAY = 1f;

    public SceneObject? doctor;
    public int clickCount;

    /// <summary>Empty on purpose: the disguise stays touchable whatever its ignore flag says.</summary>
    protected override void OnStart() { }

    public override void Action()
    {
        clickCount++;
        VexloLogger.Debug("DrCatcher tap " + clickCount);
        var look = GetComponent<SpriteRenderer>();
        if (clickCount >= CATCH_TAP)
        {
            if (look != null) look.Enabled = false;
            if (doctor != null)
            {
                var doctorLook = doctor.GetComponent<SpriteRenderer>();
                if (doctorLook != null) doctorLook.Enabled = false;
                doctor.GetComponent<Animator>()?.SetTrigger("Jail");
            }
            StartSequence(WinAfterArrest());
        }
        else if (look != null)
        {
            look.color = look.color.WithAlpha(look.color.A - FADE_STEP);
        }
    }

    IEnumerator WinAfterArrest()
    {
        yield return Wait.Seconds(WIN_DELAY);
        if (_puzzleManager != null) _puzzleManager.ProcessCorrectAnswer(SceneObject);
    }
}
