using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>
/// A slot of a spelled word. Every solid contact that begins with a letter object (named after its
/// letter) decides afresh whether the slot holds its letter: a wrong letter brushing past clears it, and
/// a letter leaving does not. Needs a collider on the same object.
/// </summary>
public sealed class WordSlotCollider : Component
{
    public string letter = "";
    public bool letterInSlot;

    protected override void OnCollisionEnter(Collision collision) =>
        letterInSlot = AnswerText.SameLetter(collision.SceneObject.Name, letter ?? "");

    public bool IsLetterOkay() => letterInSlot;
}
