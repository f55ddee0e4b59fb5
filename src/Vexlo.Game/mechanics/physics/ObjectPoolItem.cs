using Vexlo.Engine.Core;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>One entry of a pooler's list: the template, how many copies to make up front, whether the pool may grow.</summary>
[Serializable]
public sealed class ObjectPoolItem
{
    public SceneObject? objectToPool;
    public int amountToPool;
    public bool shouldExpand;
}
