using System.Globalization;
using Vexlo.Engine.Core;
using Vexlo.Engine.UI;

namespace Vexlo.Game.Core;

/// <summary>A number shown in a label with buttons to count it up (to 1000), down (to 0) or clear it.</summary>
public sealed class Counter : Component
{
    public const int MAX_VALUE = 1000;

    public int value;
    public TextLabel? _text;

    protected override void OnStart() => Show();

    public void Increment()
    {
        if (value < MAX_VALUE) value++;
        Show();
    }

    public void Decrement()
    {
        if (value != 0) value--;
        Show();
    }

    public void Clear()
    {
        value = 0;
        Show();
    }

    void Show()
    {
        if (_text != null) _text.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
