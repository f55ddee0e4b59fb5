using System.Collections;
using System.Globalization;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Audio;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Physics;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Microgames;

/// <summary>
/// The flappy bird's own logic, on the bird's body: walls named "Right" and "Left" turn it, spikes
/// tagged "Enemy" take a heart at every contact that begins (the last one kills) and throw the bird
/// back off them, so no spike can be perched on; food tagged "Eatable" counts towards the number
/// the question asks for. The first win ever asks for 3; "Played_L65" remembers it and later games
/// ask for 5 to 9. Contact callbacks come on the main thread after a physics step.
/// </summary>
public sealed class DirectionChanger : Component
{
    public const string PLAYED_KEY = "Played_L65";
    public const string MODEL_PATH = "FlappyBird/Flappy";
    public const string QUESTION_PATH = ScenePaths.Level.Question;
    public const int FIRST_TARGET = 3;
    public const int MIN_TARGET = 5;
    public const int MAX_TARGET = 9;
    public const int MAX_REDRAWS = 6;
    /// <summary>How fast a spike throws the bird back (world units a second).</summary>
    public const float KNOCK_BACK = 4f;

    public FlappyControl? controller;
    public int count;
    public int targetCount = 10;
    public TextLabel? countText;
    public SceneObject[] spawnPoints = [];
    public SceneObject[] movingSpikes = [];
    public int health = 1;
    /// <summary>Played on the bird's audio source at a flap, a food item and a spike hit; each optional.</summary>
    public AudioClip? flapClip;
    public AudioClip? eatClip;
    public AudioClip? hitClip;
    /// <summary>The wing's animator, which beats ("Flap") at every flap; optional.</summary>
    public Animator? wingAnimator;

    [NonSerialized] public SceneObject? flappyModel;
    [NonSerialized] public bool won;

    /// <summary>First frame: find the picture and place the two moving spikes on two spawn points.</summary>
    protected override void OnStart()
    {
        flappyModel = SceneObject.Find(MODEL_PATH);
        if (spawnPoints.Length == 0 || movingSpikes.Length < 2) return;
        int i1 = GetRandomIndex();
        int i2 = GetUniqueSecondIndex(i1);
        Place(movingSpikes[0], spawnPoints[i1]);
        Place(movingSpikes[1], spawnPoints[i2]);
    }

    static void Place(SceneObject? spike, SceneObject? at)
    {
        if (spike == null || at == null) return;
        spike.Transform.Position = at.Transform.Position;
        spike.Transform.Rotation = at.Transform.Rotation;
    }

    public int GetRandomIndex() => GameRandom.Range(0, spawnPoints.Length);

    /// <summary>Another spawn point than <paramref name="index1"/> when six more draws find one; else the last draw.</summary>
    public int GetUniqueSecondIndex(int index1)
    {
        int i = GetRandomIndex();
        for (int tries = 0; tries < MAX_REDRAWS && i == index1; tries++) i = GetRandomIndex();
        return i;
    }

    /// <summary>How much food this game asks for, shown in the question.</summary>
    public void SetupLevel()
    {
        int n = Preferences.GetInt(PLAYED_KEY, 0) == 0 ? FIRST_TARGET : GameRandom.Range(MIN_TARGET, MAX_TARGET + 1);
        var question = SceneObject.Find(QUESTION_PATH)?.GetComponent<TextLabel>();
        if (question != null) MenuLabel.On(question, MicroGameTexts.TABLE).ShowCount("Collect", n);
        targetCount = n;
    }

    /// <summary>The control flapped: the wing beats and the flap sounds.</summary>
    public void Flapped()
    {
        if (wingAnimator != null) wingAnimator.SetTrigger("Flap");
        Play(flapClip);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.SceneObject;
        if (other.Name == "Right")
        {
            if (controller != null) controller.SetDirection(-1);
            if (flappyModel != null) flappyModel.GetComponent<Animator>()?.SetBool("TurnLeft", false);
            return;
        }
        if (other.Name == "Left")
        {
            if (controller != null) controller.SetDirection(1);
            if (flappyModel != null) flappyModel.GetComponent<Animator>()?.SetBool("TurnLeft", true);
            return;
        }
        if (other.CompareTag("Enemy")) HitSpike(other);
    }

    void HitSpike(SceneObject spike)
    {
        if (won) return;
        KnockBack(spike);
        int before = health;
        health--;
        switch (before)
        {
            case 1:
                Heart("H1");
                if (flappyModel != null) flappyModel.GetComponent<Animator>()?.SetTrigger("Die");
                if (controller != null) controller.canMove = false;
                var body = GetComponent<PhysicsBody>();
                if (body != null) body.BodyType = BodyType.Kinematic;
                var box = GetComponent<BoxCollider>();
                if (box != null) box.Enabled = false;
                var picture = flappyModel != null ? flappyModel.GetComponent<SpriteRenderer>() : null;
                if (picture != null) picture.Enabled = false;
                Play(hitClip);
                StartSequence(ShowReplay());
                break;
            case 2:
                Heart("H2");
                Play(hitClip);
                break;
            case 3:
                Heart("H3");
                Play(hitClip);
                break;
        }
    }

    void Heart(string name) => Transform.Find(name)?.SceneObject.SetActive(false);

    IEnumerator ShowReplay()
    {
        yield return Wait.Seconds(1f);
        HUDManager.GetInstance()?.ShowReplayBtn();
    }

    // Away from the spike, off the side the bird met: up off the floor, down off the ceiling, off a wall strip.
    void KnockBack(SceneObject spike)
    {
        var body = GetComponent<PhysicsBody>();
        var box = spike.GetComponent<Collider>();
        if (body == null || box == null || health <= 1) return;
        var (min, max) = box.Bounds;
        var p = Transform.Position;
        var middle = (min + max) / 2;
        bool above = p.X >= min.X && p.X <= max.X; // over or under the strip
        bool beside = p.Y >= min.Y && p.Y <= max.Y;
        var v = body.Velocity;
        if (above || !beside) v.Y = MathF.Sign(p.Y - middle.Y) * KNOCK_BACK;
        if (beside && !above) v.X = MathF.Sign(p.X - middle.X) * KNOCK_BACK;
        body.Velocity = v;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (won || !other.SceneObject.CompareTag("Eatable")) return;
        Destroy(other.SceneObject);
        count++;
        if (countText != null) countText.text = count.ToString(CultureInfo.InvariantCulture);
        Play(eatClip);
        if (count == targetCount) Win();
    }

    void Win()
    {
        won = true;
        if (countText != null) countText.Enabled = false;
        if (controller != null) controller.canMove = false;
        if (flappyModel != null) flappyModel.SetActive(false);
        // Without a judge (the stand-alone game) nothing is recorded as a level.
        SceneObject.Find(ScenePaths.Level.PuzzleManager)?.GetComponent<PuzzleManager>()?.UpdateLevelProgressOnly();
        Preferences.SetInt(PLAYED_KEY, 1);
        Preferences.Save();
        var hud = HUDManager.GetInstance();
        hud?.ShowContinuePanel();
        hud?.SetScore(count);
        Destroy(SceneObject);
    }

    void Play(AudioClip? clip)
    {
        if (clip == null) return;
        GetComponent<AudioSource>()?.PlayOneShot(clip);
    }
}
