using System.Globalization;

namespace Vexlo.Game.Microgames;

/// <summary>Decimal texts of small counts, made once, so a score shown every frame allocates nothing.</summary>
public static class Numbers
{
    const int Cached = 1000;
    static readonly string?[] Texts = new string?[Cached];

    public static string Text(int n)
    {
        if (n < 0 || n >= Cached) return n.ToString(CultureInfo.InvariantCulture);
        return Texts[n] ??= n.ToString(CultureInfo.InvariantCulture);
    }
}
