namespace Vexlo.Engine.Core;

/// <summary>
/// What a timed sequence can yield. Yielding null waits one frame; yielding another
/// IEnumerator runs it to its end first; yielding a <see cref="Sequence"/> waits for it to finish.
/// </summary>
public abstract class WaitInstruction
{
    internal virtual bool AtEndOfFrame => false;
    internal virtual void Begin(float now) { }
    internal abstract bool IsDone(float now);
}

public static class Wait
{
    /// <summary>Waits for seconds of game time.</summary>
    public static WaitInstruction Seconds(float seconds) => new SecondsWait(seconds);

    /// <summary>Waits a number of frames.</summary>
    public static WaitInstruction Frames(int frames) => new FramesWait(frames);

    /// <summary>Resumes after the frame has been drawn.</summary>
    public static readonly WaitInstruction EndOfFrame = new EndOfFrameWait();

    /// <summary>Resumes on the first frame on which the condition holds.</summary>
    public static WaitInstruction Until(Func<bool> condition) => new UntilWait(condition);

    /// <summary>Resumes once the task has finished (successfully or not).</summary>
    public static WaitInstruction For(Task task) => new UntilWait(() => task.IsCompleted);

    sealed class SecondsWait(float seconds) : WaitInstruction
    {
        float _until;
        internal override void Begin(float now) => _until = now + seconds;
        internal override bool IsDone(float now) => now >= _until - 1e-6f;
    }

    sealed class FramesWait(int frames) : WaitInstruction
    {
        int _left;
        internal override void Begin(float now) => _left = frames;
        internal override bool IsDone(float now) => --_left <= 0;
    }

    sealed class EndOfFrameWait : WaitInstruction
    {
        internal override bool AtEndOfFrame => true;
        internal override bool IsDone(float now) => true;
    }

    sealed class UntilWait(Func<bool> condition) : WaitInstruction
    {
        internal override bool IsDone(float now) => condition();
    }
}
