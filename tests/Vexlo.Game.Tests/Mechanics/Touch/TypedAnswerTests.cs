using System.Globalization;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.UI;
using Vexlo.Game.Mechanics.Touches;
using Vexlo.Game.Tests.Level;
using static Vexlo.Game.Tests.Level.LevelKit;

namespace Vexlo.Game.Tests.Mechanics.Touch;

[Collection("Game")]
public class TypedAnswerTests
{
    // A level whose judge is the given checker, with the HUD's answer field switched on.
    static string TypedLevel(string checker, string extra = "") => $$"""
        objects:
          - name: Main Camera
            position: [0, 0, -10]
            components:
              - Camera: { orthographicSize: 5 }
          - name: PuzzleManager
            components:
              - AudioSource: {}
              - {{checker}}
          - name: TouchManager
            components:
              - TouchManager: {}
          - template: HUD
            patch: { "BottomPanel/InputField": { active: true } }
          - name: Mark
            position: [0, -2]
        {{extra}}
        """;

    const string Marks = "_correctTickSprite: { template: CorrectTickSprite }, _wrongTickSprite: { template: WrongTickSprite }, _placeHolder: Mark";

    static int Crosses(HeadlessHost host) => host.Get("Mark").Transform.Children.Count(c => c.SceneObject.Name == "WrongTickSprite(Clone)");

    [Theory]
    [InlineData("42", true)]
    [InlineData("042", true)]
    [InlineData("+42", true)]
    [InlineData(" 42 ", true)]
    [InlineData("42.0", false)]
    [InlineData("4 2", false)]
    [InlineData("41", false)]
    [InlineData("", false)]
    [InlineData("99999999999", false)] // out of range
    public void ANumberAnswerIsADecimalWholeNumber(string shown, bool right)
    {
        using var kit = new GameKit();
        kit.Load(TypedLevel($"InputNumberChecker: {{ correctAnswer: 42, _text: Shown, {Marks} }}",
            "  - name: Shown\n    components:\n      - TextLabel: { text: \"\" }\n"));
        var host = kit.Host;
        host.Step();
        host.Get("Shown").GetComponent<TextLabel>()!.text = shown;
        host.Get("PuzzleManager").GetComponent<InputNumberChecker>()!.CheckAnswer();
        host.Step();
        Assert.Equal(right, host.Judge().IsGameOver);
        Assert.Equal(right ? 0 : 1, Crosses(host));
    }

    [Fact]
    public void TheKeyboardGoesToTheHudFieldAtOnce_DigitsOnly_EnterSubmits_AndTheFieldKeepsTheKeyboard()
    {
        using var kit = new GameKit();
        kit.Load(TypedLevel($"InputNumberChecker: {{ correctAnswer: 42, {Marks} }}"));
        var host = kit.Host;
        host.Step(2);
        var field = host.Get(AnswerFieldKeyboard.FIELD_PATH).GetComponent<InputField>()!;
        Assert.True(field.IsFocused);

        host.Type("4x1\n"); // the letter is refused; 41 is wrong
        host.Step();
        Assert.Equal("41", field.text);
        Assert.Equal(1, Crosses(host));
        Assert.True(field.IsFocused); // back on the field after the submission

        host.Tap(V(2, 1)); // a tap on the picture takes the keyboard away for a moment only
        host.Step();
        Assert.True(field.IsFocused);

        host.Type("\b2\n");
        Assert.Equal("42", field.text);
        Assert.True(host.Judge().IsGameOver);
    }

    [Fact]
    public void TheSubmitButtonInsideTheFieldJudgesWithTheMouse()
    {
        using var kit = new GameKit();
        kit.Load(TypedLevel($"InputStringChecker: {{ correctAnswer: moon, {Marks} }}"));
        var host = kit.Host;
        host.Step(2);
        host.Type("MOON");
        Assert.False(host.Judge().IsGameOver);
        host.ClickUi(AnswerFieldKeyboard.FIELD_PATH + "/SubmitBtn");
        Assert.True(host.Judge().IsGameOver);
    }

    [Theory]
    [InlineData("en-US", "MOON", "moon", true)]
    [InlineData("en-US", "moon ", "moon", false)]  // nothing is trimmed
    [InlineData("en-US", " moon", "moon", false)]
    [InlineData("tr-TR", "TIGER", "tiger", true)]  // the Turkish rules lower "I" to a dotless ı
    [InlineData("tr-TR", "TİGER", "tiger", true)]  // the Turkish capital dotted İ
    [InlineData("tr-TR", "tiger", "TIGER", true)]
    [InlineData("tr-TR", "KIRMIZI", "kırmızı", true)] // and Turkish words still follow Turkish rules
    [InlineData("tr-TR", "tigers", "tiger", false)]
    [InlineData("de-DE", "STRASSE", "straße", false)] // lower-casing, not folding: ß stays ß
    public void AWordAnswerIgnoresCaseByAnyCultureAndKeepsSpaces(string culture, string typed, string answer, bool right)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            using var kit = new GameKit();
            kit.Load(TypedLevel($"InputStringChecker: {{ correctAnswer: \"{answer}\", {Marks} }}"));
            var host = kit.Host;
            host.Step(2);
            host.Get(AnswerFieldKeyboard.FIELD_PATH).GetComponent<InputField>()!.Text = typed;
            host.Type("\n");
            Assert.Equal(right, host.Judge().IsGameOver);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void WithoutAFieldAWordCheckerJudgesTheEmptyString()
    {
        using var kit = new GameKit();
        kit.Load(TypedLevel($"InputStringChecker: {{ correctAnswer: \"\", {Marks} }}").Replace("active: true", "active: false"));
        kit.Host.Step(2);
        kit.Host.Get("PuzzleManager").GetComponent<InputStringChecker>()!.CheckAnswer();
        Assert.True(kit.Host.Judge().IsGameOver);
    }
}
