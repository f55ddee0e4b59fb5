using System.Numerics;
using Raylib_cs;
using Vexlo.Engine;
using static Raylib_cs.Raylib;
using EngineColor = Vexlo.Engine.Color;
using EngineTexture = Vexlo.Engine.Texture;

namespace Vexlo.Desktop;

/// <summary>
/// What the mouse and keys stand in for, shown small in the window: while a tilt key (1, 2, 3) is
/// held, a phone in the top-right corner lies face up, face down or upside down with its name; while
/// the wheel or Ctrl + drag pinches, a ring marks the pinch's centre and dots its two fingers.
/// Drawn in window space after the game's frame, so screenshots of the game never show it.
/// </summary>
internal sealed class InputIndicators
{
    static readonly Raylib_cs.Color Panel = new(26, 22, 48, 220);
    static readonly Raylib_cs.Color Body = new(240, 240, 250, 255);
    static readonly Raylib_cs.Color Screen = new(79, 195, 247, 255);
    static readonly Raylib_cs.Color Dark = new(42, 35, 64, 255);
    static readonly Raylib_cs.Color Accent = new(255, 176, 32, 255);

    readonly Dictionary<DeviceOrientation, EngineTexture> _labels = new();

    public void Draw(Letterbox view, TextureCache textures, DeviceOrientation pose, PinchGesture pinch)
    {
        if (pose != DeviceOrientation.Portrait) DrawPose(view, textures, pose);
        if (pinch.Active) DrawPinch(view, pinch);
    }

    void DrawPose(Letterbox view, TextureCache textures, DeviceOrientation pose)
    {
        // Logical pixels of the 1080 x 1920 view: a 220 x 300 card 24 px from the top-right corner.
        var card = view.PixelToWindow(new Vector2(view.LogicalWidth - 244, 24));
        float k = view.Scale;
        DrawRectangleRounded(new Rectangle(card.X, card.Y, 220 * k, 300 * k), 0.12f, 8, Panel);
        var phone = new Rectangle(card.X + 70 * k, card.Y + 24 * k, 80 * k, 150 * k);
        DrawRectangleRounded(phone, 0.25f, 8, pose == DeviceOrientation.FaceDown ? Dark : Body);
        if (pose != DeviceOrientation.FaceDown)
            DrawRectangleRounded(new Rectangle(phone.X + 8 * k, phone.Y + 16 * k, phone.Width - 16 * k, phone.Height - 32 * k), 0.1f, 4, Screen);
        // The speaker notch marks the top: at the bottom when upside down.
        float notchY = pose == DeviceOrientation.PortraitUpsideDown ? phone.Y + phone.Height - 10 * k : phone.Y + 5 * k;
        DrawRectangleRounded(new Rectangle(phone.X + 28 * k, notchY, 24 * k, 5 * k), 1f, 4, Accent);

        if (!_labels.TryGetValue(pose, out var label))
        {
            string text = pose switch
            {
                DeviceOrientation.FaceUp => "face up",
                DeviceOrientation.FaceDown => "face down",
                _ => "upside down",
            };
            _labels[pose] = label = TextRasterizer.Render(text, new TextStyle(34, EngineColor.White, TextAlign.Center, 0, true));
        }
        var gpu = textures.Get(label);
        float s = MathF.Min(1f, 200f / label.Width) * k;
        var at = new Vector2(card.X + (220 * k - label.Width * s) / 2, card.Y + 200 * k);
        BeginBlendMode(BlendMode.AlphaPremultiply);
        DrawTexturePro(gpu, new Rectangle(0, 0, label.Width, label.Height), new Rectangle(at.X, at.Y, label.Width * s, label.Height * s), Vector2.Zero, 0, Raylib_cs.Color.White);
        EndBlendMode();
    }

    static void DrawPinch(Letterbox view, PinchGesture pinch)
    {
        // The gesture works in logical screen pixels with y up; the window's y runs down.
        var c = pinch.Center;
        var centre = view.PixelToWindow(new Vector2(c.X, view.LogicalHeight - c.Y));
        float k = view.Scale;
        DrawRing(centre, 26 * k, 32 * k, 0, 360, 32, Accent);
        DrawCircleV(centre, 6 * k, Accent);
        float half = pinch.Spread / 2 * k;
        DrawCircleV(centre + new Vector2(-half, 0), 14 * k, new Raylib_cs.Color(255, 255, 255, 200));
        DrawCircleV(centre + new Vector2(half, 0), 14 * k, new Raylib_cs.Color(255, 255, 255, 200));
        DrawLineEx(centre + new Vector2(-half, 0), centre + new Vector2(half, 0), 3 * k, new Raylib_cs.Color(255, 176, 32, 160));
    }
}
