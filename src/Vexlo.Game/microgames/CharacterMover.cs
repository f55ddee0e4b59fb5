using System.Numerics;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Audio;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;

namespace Vexlo.Game.Microgames;

/// <summary>
/// The runner's platform character controller: a ground probe below the feet and a ceiling probe
/// above the head (circles of radius 0.2 on the ground layers), crouching under a ceiling, a
/// critically damped horizontal speed, a jump force that also works in mid-air, and a facing flip.
/// Coins count while it lives; an "Enemy" contact kills it. Runs in the physics step.
/// </summary>
public sealed class CharacterMover : Component
{
    public const float PROBE_RADIUS = 0.2f;
    public const string FOLLOW_CAMERA = "CM vcam1";

    public float m_JumpForce = 400f;
    public float m_CrouchSpeed = 0.36f;
    public float m_MovementSmoothing = 0.05f;
    public bool m_AirControl;
    public int m_WhatIsGround;
    // Probe points (scene objects: a transform is part of its object here).
    public SceneObject? m_GroundCheck;
    public SceneObject? m_CeilingCheck;
    public Collider? m_CrouchDisableCollider;
    public float moveSpeed;
    public TextLabel? scoreText;
    public List<Action> OnLandEvent = new();
    public List<Action<bool>> OnCrouchEvent = new();
    /// <summary>Played at a jump, a coin and the death; each optional.</summary>
    public AudioClip? jumpClip;
    public AudioClip? coinClip;
    public AudioClip? dieClip;

    [NonSerialized] public bool m_Grounded;
    [NonSerialized] public PhysicsBody? m_Body;
    [NonSerialized] public bool m_FacingRight = true;
    [NonSerialized] public Vector3 m_Velocity;
    [NonSerialized] public bool isJumping;
    [NonSerialized] public bool isPlayerAlive = true;
    [NonSerialized] public Animator? animator;
    [NonSerialized] public bool m_wasCrouching;
    [NonSerialized] public int coins;

    [NonSerialized] readonly Collider[] _probeHits = new Collider[8];

    protected override void OnCreate()
    {
        m_Body = GetComponent<PhysicsBody>();
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
    }

    /// <summary>The ground probe of this step; landing calls the land listeners once per ground collider.</summary>
    protected override void OnFixedUpdate()
    {
        bool wasGrounded = m_Grounded;
        m_Grounded = false;
        if (m_GroundCheck == null) return;
        var at = new Vector2(m_GroundCheck.Transform.Position.X, m_GroundCheck.Transform.Position.Y);
        int n = Physics2D.OverlapCircleNonAlloc(at, PROBE_RADIUS, _probeHits, m_WhatIsGround);
        for (int i = 0; i < n; i++)
        {
            if (_probeHits[i].SceneObject == SceneObject) continue;
            m_Grounded = true;
            if (!wasGrounded)
                foreach (var listener in OnLandEvent) listener();
        }
    }

    /// <summary>One step of control: move is the step's run distance, crouch and jump as asked.</summary>
    public void Move(float move, bool crouch, bool jump)
    {
        if (!isPlayerAlive || m_Body == null) return;
        if (!crouch && m_CeilingCheck != null)
        {
            var head = new Vector2(m_CeilingCheck.Transform.Position.X, m_CeilingCheck.Transform.Position.Y);
            if (Physics2D.OverlapCircleNonAlloc(head, PROBE_RADIUS, _probeHits, m_WhatIsGround) > 0) crouch = true;
        }
        if (m_Grounded || m_AirControl)
        {
            if (animator != null) animator.SetBool("Jump", false);
            if (crouch)
            {
                if (!m_wasCrouching)
                {
                    m_wasCrouching = true;
                    foreach (var listener in OnCrouchEvent) listener(true);
                }
                move *= m_CrouchSpeed;
                if (m_CrouchDisableCollider != null) m_CrouchDisableCollider.Enabled = false;
            }
            else
            {
                if (m_CrouchDisableCollider != null) m_CrouchDisableCollider.Enabled = true;
                if (m_wasCrouching)
                {
                    m_wasCrouching = false;
                    foreach (var listener in OnCrouchEvent) listener(false);
                }
            }
            var velocity = m_Body.Velocity;
            var target = new Vector3(move * 10f, velocity.Y, 0);
            var smoothed = SmoothDamp(new Vector3(velocity, 0), target, ref m_Velocity, m_MovementSmoothing, Time.FixedDeltaTime);
            m_Body.Velocity = new Vector2(smoothed.X, smoothed.Y);
            if ((move > 0 && !m_FacingRight) || (move < 0 && m_FacingRight)) Flip();
        }
        if (jump)
        {
            if (animator != null) animator.SetBool("Jump", true);
            m_Grounded = false;
            m_Body.AddForce(new Vector2(0, m_JumpForce), ForceMode.Force);
            Play(jumpClip);
        }
    }

    /// <summary>
    /// A critically damped spring towards the target, reaching it in about the smoothing time without
    /// overshoot (the exponential is replaced by its usual rational fit); velocity is its state.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        // Never past the target: crossing it means the step was long enough to arrive.
        if (Vector3.Dot(target - current, result - target) > 0)
        {
            result = target;
            velocity = (result - target) / deltaTime;
        }
        return result;
    }

    public void Flip()
    {
        m_FacingRight = !m_FacingRight;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
    }

    public void AddCoin()
    {
        if (!isPlayerAlive) return;
        coins++;
        if (scoreText != null) MenuLabel.On(scoreText, MicroGameTexts.TABLE).ShowCount("RunnerScore", coins);
        Play(coinClip);
    }

    public int CoinCount() => coins;
    public void Jump() => isJumping = true;
    public bool isGrounded() => false;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.CompareTag("Enemy") || !isPlayerAlive) return;
        isPlayerAlive = false;
        if (animator != null) animator.SetTrigger("Die");
        SceneObject.Find(FOLLOW_CAMERA)?.SetActive(false);
        Play(dieClip);
    }

    void Play(AudioClip? clip)
    {
        if (clip != null) GetComponent<AudioSource>()?.PlayOneShot(clip);
    }
}
