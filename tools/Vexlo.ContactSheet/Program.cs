using SkiaSharp;

// Lays the game's own screenshots out as one picture, for the docs:
//   Vexlo.ContactSheet <out.png> <columns> <shot.png>...   each shot is labelled with its file name
if (args.Length < 3 || !int.TryParse(args[1], out int columns) || columns < 1)
{
    Console.Error.WriteLine("usage: Vexlo.ContactSheet <out.png> <columns> <shot.png>...");
    return 2;
}
const int Width = 180, Height = 320, Label = 34, Gap = 12;
var shots = args[2..];
int rows = (shots.Length + columns - 1) / columns;
var info = new SKImageInfo(Gap + columns * (Width + Gap), Gap + rows * (Height + Label + Gap));
using var surface = SKSurface.Create(info);
var canvas = surface.Canvas;
canvas.Clear(new SKColor(0x2B, 0x2D, 0x5C));
using var font = new SKFont(SKTypeface.Default, 22);
using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
using var sampling = new SKPaint { IsAntialias = true };
int missing = 0;
for (int i = 0; i < shots.Length; i++)
{
    float x = Gap + i % columns * (Width + Gap), y = Gap + i / columns * (Height + Label + Gap);
    string name = Path.GetFileNameWithoutExtension(shots[i]);
    canvas.DrawText(name, x + Width / 2f, y + Label - 10, SKTextAlign.Center, font, ink);
    using var shot = File.Exists(shots[i]) ? SKImage.FromEncodedData(shots[i]) : null;
    var frame = SKRect.Create(x, y + Label, Width, Height);
    if (shot == null)
    {
        // A scene that did not shoot stays a visible hole, not a silent gap in the series.
        missing++;
        canvas.DrawRect(frame, new SKPaint { Color = new SKColor(0xE5, 0x48, 0x4D) });
        continue;
    }
    canvas.DrawImage(shot, frame, new SKSamplingOptions(SKCubicResampler.Mitchell), sampling);
}
using var image = surface.Snapshot();
using var data = image.Encode(SKEncodedImageFormat.Png, 100);
using (var file = File.Create(args[0])) data.SaveTo(file);
Console.WriteLine($"{args[0]}: {shots.Length} shots, {rows} rows" + (missing > 0 ? $", {missing} missing" : ""));
return missing > 0 ? 1 : 0;
