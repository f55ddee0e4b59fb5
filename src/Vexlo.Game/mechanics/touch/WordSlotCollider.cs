using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// A slot of a spelled word. Every solid contact that begins with a letter object (named after its
/// letter) decides afresh whether the slot holds its letter: a wrong letter brushing past clears it.
/// The letter that decided it leaving (picked up again) empties the slot. Needs a collider on the
/// same object.
/// </summary>
public sealed class WordSlotCollider : Component
{
    public string letter = "";
    public bool letterInSlot;

    [NonSerialized] SceneObject? _holder;

    protected override void OnCollisionEnter(Collision collision)
    {
        _holder = collision.SceneObject;
        letterInSlot = AnswerText.SameLetter(collision.SceneObject.Name, letter ?? "");
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.SceneObject != _holder) return;
        _holder = null;
        letterInSlot = false;
    }

    public bool IsLetterOkay() => letterInSlot;

    /// <summary>Some tile rests in the slot, right or wrong.</summary>
    public bool HoldsATile => _holder != null && _holder.IsAlive;
}
