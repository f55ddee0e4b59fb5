namespace Vexlo.Engine.Animations;

/// <summary>How a keyframed value moves into its key from the key before.</summary>
public enum Ease { Linear, In, Out, InOut, OutBack, Step }

public static class Easing
{
    /// <summary>Eased fraction of <paramref name="t"/> in 0..1.</summary>
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.In: return t * t;
            case Ease.Out: return 1 - (1 - t) * (1 - t);
            case Ease.InOut: return t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);
            case Ease.OutBack:
                const float c1 = 1.70158f, c3 = c1 + 1;
                return 1 + c3 * MathF.Pow(t - 1, 3) + c1 * MathF.Pow(t - 1, 2);
            case Ease.Step: return t >= 1 ? 1 : 0;
            default: return t;
        }
    }
}
