using System.Numerics;
using Vexlo.Engine.Core;

namespace Vexlo.Game.Microgames;

/// <summary>
/// A bottle group's position shuffler. On start it collects its children that are not tagged
/// "Label" (the bottles, not their number cards); <see cref="Shuffle"/> moves every listed object to
/// another one's place, in a single cycle, so no bottle stays where it stood.
/// </summary>
public sealed class BottlePuzzle : Component
{
    [NonSerialized] public readonly List<Transform> items = new();

    protected override void OnStart()
    {
        items.Clear();
        foreach (var child in Transform.Children)
            if (!child.SceneObject.CompareTag("Label")) items.Add(child);
    }

    /// <summary>For i from the last down to 1, exchange the places of i and a j drawn below i (Sattolo's cycle).</summary>
    public static void Shuffle(IList<Transform> list)
    {
        int n = list.Count;
        if (n < 2) return;
        for (int i = n - 1; i >= 1; i--)
        {
            int j = GameRandom.Range(0, i);
            Vector3 a = list[j].Position, b = list[i].Position;
            list[j].Position = b;
            list[i].Position = a;
        }
    }

    /// <summary>Shuffles this group's own bottles.</summary>
    public void Shuffle() => Shuffle(items);
}
