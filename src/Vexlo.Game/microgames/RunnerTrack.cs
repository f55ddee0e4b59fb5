using System.Collections;
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Game.Level;

namespace Vexlo.Game.Microgames;

/// <summary>
/// The stand-alone runner's endless track. Ground blocks, spikes, bats and coins come from fixed
/// pools in the scene and are moved from behind the camera to ahead of it, so a run allocates
/// nothing. The further the run, the faster the character, the more often a block is missing (the
/// enemy floor below catches a fall) or carries a spike, and the more bats fly. When the character
/// dies the game-over panel shows its coins and the best kept under <see cref="MicroGameBest"/>.
/// </summary>
public sealed class RunnerTrack : Component
{
    public CharacterMover? character;
    public SceneObject[] ground = [];
    public SceneObject[] spikes = [];
    public SceneObject[] bats = [];
    public SceneObject[] coins = [];
    /// <summary>The deadly floor under the pits; it keeps under the camera.</summary>
    public SceneObject? abyss;
    public MicroGameBest? best;
    public float blockWidth = 4f;
    public float groundTop = -2.5f;
    public float startSpeed = 20f;
    public float maxSpeed = 32f;
    /// <summary>Run speed gained per world unit run.</summary>
    public float speedPerUnit = 0.04f;
    public float gameOverDelay = 1.2f;
    /// <summary>How far behind the camera's centre a piece must be to be reused.</summary>
    public float behind = 5f;

    [NonSerialized] float _nextX;
    [NonSerialized] int _laid;
    [NonSerialized] bool _ended;
    [NonSerialized] Transform? _camera;
    [NonSerialized] float _batTime;

    protected override void OnStart()
    {
        var main = Camera.Main;
        _camera = main != null ? main.Transform : null;
        if (character != null) character.moveSpeed = startSpeed;
        _nextX = -blockWidth * 2;
        foreach (var g in ground) Lay(g);
        int parked = 0;
        foreach (var o in spikes) Park(o, parked++);
        foreach (var o in bats) Park(o, parked++);
        foreach (var o in coins) Park(o, parked++);
    }

    // Far away and apart, so parked pieces never touch each other.
    static void Park(SceneObject o, int slot) => o.Transform.Position = new Vector3(-1000 - 5 * slot, -1000, 0);

    float Run => character == null ? 0 : MathF.Max(0, character.Transform.Position.X);

    // Puts a block at the end of the track: after a pit now and then, with a spike, coins or a bat.
    void Lay(SceneObject block)
    {
        float d = Run;
        bool safe = _laid < 3;
        _laid++;
        if (!safe && GameRandom.Value < Math.Clamp(0.08f + d / 500f, 0.08f, 0.35f))
            _nextX += 1.2f + MathF.Min(d / 300f, 1f) * GameRandom.Value;
        block.Transform.Position = new Vector3(_nextX + blockWidth / 2, groundTop - 0.5f, 0);
        float left = _nextX;
        _nextX += blockWidth;
        if (safe) return;
        bool spiked = GameRandom.Value < Math.Clamp(0.3f + d / 300f, 0.3f, 0.75f);
        float spikeX = left + 1.4f + GameRandom.Value * (blockWidth - 2.2f);
        if (spiked) Take(spikes)?.Transform.SetPositionXY(spikeX, groundTop + 0.2f);
        if (d > 20 && GameRandom.Value < Math.Clamp((d - 20) / 250f, 0, 0.4f))
        {
            var bat = Take(bats);
            bat?.Transform.SetPositionXY(left + blockWidth * GameRandom.Value, groundTop + 2.2f + GameRandom.Value * 1.2f);
        }
        // Three coins: along the block, or in an arc over its spike.
        for (int i = 0; i < 3; i++)
        {
            var coin = Take(coins);
            if (coin == null) break;
            float x = spiked ? spikeX + (i - 1) * 0.7f : left + 1f + i * 0.8f;
            float y = spiked ? groundTop + 1.4f + (i == 1 ? 0.4f : 0) : groundTop + 0.6f;
            coin.Transform.SetPositionXY(x, y);
            coin.GetComponent<CoinManager>()?.Ready();
        }
    }

    // A piece of the pool that is behind the camera (or parked), or none.
    SceneObject? Take(SceneObject[] pool)
    {
        float limit = (_camera?.Position.X ?? 0) - behind;
        foreach (var o in pool)
            if (o.Transform.Position.X < limit) return o;
        return null;
    }

    protected override void OnUpdate()
    {
        if (character == null || _camera == null) return;
        float camX = _camera.Position.X;
        foreach (var g in ground)
            if (g.Transform.Position.X + blockWidth / 2 < camX - behind) Lay(g);
        if (abyss != null) abyss.Transform.SetPositionXY(camX, abyss.Transform.Position.Y);
        _batTime += Time.DeltaTime;
        for (int i = 0; i < bats.Length; i++)
        {
            var t = bats[i].Transform;
            if (t.Position.X < -900) continue;
            t.SetPositionXY(t.Position.X - Time.DeltaTime * 0.6f, t.Position.Y + MathF.Sin(_batTime * 3f + i) * Time.DeltaTime * 0.8f);
        }
        if (character.isPlayerAlive)
        {
            character.moveSpeed = MathF.Min(maxSpeed, startSpeed + Run * speedPerUnit);
            return;
        }
        if (_ended) return;
        _ended = true;
        StartSequence(GameOver());
    }

    IEnumerator GameOver()
    {
        yield return Wait.Seconds(gameOverDelay);
        if (best != null) best.Report(character!.coins);
        HUDManager.GetInstance()?.ShowGameOverPanel();
    }
}
