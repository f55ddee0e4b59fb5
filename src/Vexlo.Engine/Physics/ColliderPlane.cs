namespace Vexlo.Engine.Physics;

/// <summary>The plane of its object in which a collider's 2D shape is laid out.</summary>
public enum ColliderPlane
{
    /// <summary>The object's x-y plane: sprites and everything drawn facing the camera unturned.</summary>
    XY,
    /// <summary>The object's x-z plane: flat meshes such as a <see cref="QuadShape.Plane"/>, seen through their 3D turn.</summary>
    XZ,
}
