/*
 * Drives one animation clip at a time on a root object and the objects below it. Start resolves
 * each track's path to an object and writes the first frame, then Advance, given the elapsed time,
 * moves the clock and writes the values again. Both go through Apply, which samples the tracks at
 * Time and hands each result to Write. Targets and tracks are matched by index, so Start must run
 * before Advance has any effect.
 */
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.UI;

namespace Vexlo.Engine.Animations;

/// <summary>
/// Plays one clip on an object: keeps the time, finds each track's object once, and writes the
/// sampled values. Positions of UI elements are their anchored positions; colours go to the
/// object's sprite, image, label or quad; alpha goes to its canvas group when it has one.
/// </summary>
internal sealed class ClipPlayer
{
    readonly SceneObject _root;
    AnimationClip? _clip;
    /// <summary>
    /// Entry i belongs to track i of the current clip; null means the track's path found no object.
    /// </summary>
    SceneObject?[] _targets = [];

    public ClipPlayer(SceneObject root) => _root = root;

    public AnimationClip? Clip => _clip;
    public float Time { get; private set; }
    public bool Finished { get; private set; }

    public void Start(AnimationClip clip)
    {
        _clip = clip;
        Time = 0;
        Finished = false;
        // The array only grows, so it may be longer than the track list; Apply counts by tracks
        // and never reads the leftover entries.
        if (_targets.Length < clip.Tracks.Count) _targets = new SceneObject?[clip.Tracks.Count];
        for (int i = 0; i < clip.Tracks.Count; i++)
        {
            var path = clip.Tracks[i].Path;
            // An empty path animates the root itself. Paths are looked up only here, so an object
            // renamed or added later is not picked up until the next Start.
            _targets[i] = path.Length == 0 ? _root : _root.Transform.Find(path)?.SceneObject;
        }
        // Writes time 0 at once, so the object does not show its old pose until the first Advance.
        Apply();
    }

    /// <summary>
    /// Leaves the animated values, Time and Finished as they are; Advance then does nothing until
    /// another Start.
    /// </summary>
    public void Stop() => _clip = null;

    /// <summary>Moves the time on and writes the values; a clip that is not looping holds its last frame.</summary>
    public void Advance(float dt)
    {
        if (_clip == null || Finished) return;
        Time += dt;
        if (Time >= _clip.Length)
        {
            // Keeps the overshoot so the loop stays in step: with length 2, a time of 2.25 becomes
            // 0.25. A zero-length clip finishes instead, as a remainder by zero would give NaN.
            if (_clip.Loop && _clip.Length > 0) Time %= _clip.Length;
            else
            {
                Time = _clip.Length;
                Finished = true;
            }
        }
        Apply();
    }

    void Apply()
    {
        var clip = _clip!;
        for (int i = 0; i < clip.Tracks.Count; i++)
        {
            var target = _targets[i];
            // Objects can be destroyed while the clip plays, so this is checked on every write;
            // the other tracks carry on.
            if (target == null || !target.IsAlive) continue;
            var track = clip.Tracks[i];
            Write(target, track.Property, track.Sample(Time));
        }
    }

    static void Write(SceneObject o, AnimatedProperty property, Vector4 v)
    {
        var t = o.Transform;
        switch (property)
        {
            case AnimatedProperty.Position:
                var rect = o.GetComponent<RectTransform>();
                // UI elements ignore Z. Elsewhere a NaN Z means the track leaves depth alone, and
                // the current Z is kept.
                if (rect != null) rect.anchoredPosition = new Vector2(v.X, v.Y);
                else t.LocalPosition = new Vector3(v.X, v.Y, float.IsNaN(v.Z) ? t.LocalPosition.Z : v.Z);
                break;
            case AnimatedProperty.Scale:
                t.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case AnimatedProperty.Rotation:
                t.LocalRotation = Transform.FromEuler(new Vector3(v.X, v.Y, v.Z));
                break;
            case AnimatedProperty.Color:
                SetColor(o, new Color(v.X, v.Y, v.Z, v.W), alphaOnly: false);
                break;
            case AnimatedProperty.Alpha:
                var group = o.GetComponent<CanvasGroup>();
                // Only the alpha of the colour passed in the fallback is used; its black is a
                // filler.
                if (group != null) group.alpha = v.X;
                else SetColor(o, new Color(0, 0, 0, v.X), alphaOnly: true);
                break;
            case AnimatedProperty.Active:
                // Sampled values are floats, so on and off split at 0.5.
                o.SetActive(v.X >= 0.5f);
                break;
        }
    }

    /// <summary>
    /// Colours every matching component on the object, not just the first. With alphaOnly each
    /// keeps its own red, green and blue.
    /// </summary>
    static void SetColor(SceneObject o, Color c, bool alphaOnly)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case SpriteRenderer s: s.color = alphaOnly ? s.color with { A = c.A } : c; break;
                case Graphic g: g.color = alphaOnly ? g.color with { A = c.A } : c; break;
                case TextLabel l: l.color = alphaOnly ? l.color with { A = c.A } : c; break;
                case QuadRenderer q when q.material != null: q.material.color = alphaOnly ? q.material.color with { A = c.A } : c; break;
                case LineRenderer line:
                    line.startColor = alphaOnly ? line.startColor with { A = c.A } : c;
                    line.endColor = alphaOnly ? line.endColor with { A = c.A } : c;
                    break;
            }
        }
    }
}
