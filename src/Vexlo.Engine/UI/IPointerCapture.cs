namespace Vexlo.Engine;

/// <summary>
/// Something a host draws above every canvas (a service's full-window card) that holds the pointer
/// while it is shown. Registered in <see cref="Runtime.Services"/>; the UI pass reads it in step 1 of
/// every frame, on the main thread, whatever order the two subscribed to the input event in.
/// </summary>
public interface IPointerCapture
{
    bool HoldsPointer { get; }
}
