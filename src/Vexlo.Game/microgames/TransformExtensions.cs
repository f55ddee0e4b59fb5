using System.Numerics;
using Vexlo.Engine.Core;

namespace Vexlo.Game.Microgames;

static class TransformExtensions
{
    /// <summary>Moves an object in x and y, keeping its z.</summary>
    public static void SetPositionXY(this Transform t, float x, float y) => t.Position = new Vector3(x, y, t.Position.Z);
}
