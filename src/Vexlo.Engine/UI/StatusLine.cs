using Vexlo.Engine.Core;

namespace Vexlo.Engine.UI;

/// <summary>Puts a message on a label; scene buttons bind to it to show that they were pressed (gallery and test scenes).</summary>
public sealed class StatusLine : Component
{
    public TextLabel? label;

    public void Show(string message)
    {
        if (label != null) label.text = message;
    }

    public void ShowNumber(int number) => Show($"Level {number}");
}
