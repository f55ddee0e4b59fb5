namespace Vexlo.Engine.Content;

/// <summary>
/// Another name scene files know a component type by, besides its class name and full name: the
/// name it had before it moved (the scenes keep naming it so).
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class ComponentNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
