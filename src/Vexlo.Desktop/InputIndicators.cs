using System.Numerics;
using Raylib_cs;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Inputs;
using Vexlo.Engine.Languages;
using static Raylib_cs.Raylib;
using EngineColor = Vexlo.Engine.Core.Color;
using EngineTexture = Vexlo.Engine.Drawing.Texture;

namespace Vexlo.Desktop;

/// <summary>
/// What the mouse and keys stand in for, shown small in the window: while a tilt key (1, 2, 3) is
/// held, a phone in the bottom-right corner lies face up, face down or upside down with its name; while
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

    // The pose's name in the chosen language, rasterised once per pose and language.
    readonly Dictionary<(DeviceOrientation, string), EngineTexture> _labels = new();

    public void Draw(Letterbox view, TextureCache textures, DeviceOrientation pose, PinchGesture pinch)
    {
        if (pose != DeviceOrientation.Portrait) DrawPose(view, textures, pose);
        if (pinch.Active) DrawPinch(view, pinch);
    }

    void DrawPose(Letterbox view, TextureCache textures, DeviceOrientation pose)
    {
        // Logical pixels of the 1080 x 1920 view: a 160 x 220 card 24 px from the bottom-right corner,
        // in the band the levels keep clear, away from the key counter and the question card.
        var card = view.PixelToWindow(new Vector2(view.LogicalWidth - 184, view.LogicalHeight - 244));
        float k = view.Scale;
        DrawRectangleRounded(new Rectangle(card.X, card.Y, 160 * k, 220 * k), 0.12f, 8, Panel);
        var phone = new Rectangle(card.X + 52 * k, card.Y + 18 * k, 56 * k, 105 * k);
        DrawRectangleRounded(phone, 0.25f, 8, pose == DeviceOrientation.FaceDown ? Dark : Body);
        if (pose != DeviceOrientation.FaceDown)
            DrawRectangleRounded(new Rectangle(phone.X + 6 * k, phone.Y + 12 * k, phone.Width - 12 * k, phone.Height - 24 * k), 0.1f, 4, Screen);
        // The speaker notch marks the top: at the bottom when upside down.
        float notchY = pose == DeviceOrientation.PortraitUpsideDown ? phone.Y + phone.Height - 8 * k : phone.Y + 4 * k;
        DrawRectangleRounded(new Rectangle(phone.X + 19 * k, notchY, 18 * k, 4 * k), 1f, 4, Accent);

        var key = (pose, Localization.SelectedLocale.Code);
        if (!_labels.TryGetValue(key, out var label))
        {
            string entry = pose switch
            {
                DeviceOrientation.FaceUp => "PoseFaceUp",
                DeviceOrientation.FaceDown => "PoseFaceDown",
                _ => "PoseUpsideDown",
            };
            _labels[key] = label = TextRasterizer.Render(Localization.GetString(HelpOverlay.TABLE, entry), new TextStyle(34, EngineColor.White, TextAlign.Center, 0, true));
        }
        float s = MathF.Min(0.85f, 140f / label.Width) * k;
        var at = new Vector2(card.X + (160 * k - label.Width * s) / 2, card.Y + 145 * k);
        BeginBlendMode(BlendMode.AlphaPremultiply);
        WindowText.Draw(textures, label, at, s);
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
