/*
 * Turns joystick input into the body's velocity on each physics step while enabled, then derives
 * footstep sounds, facing and walk frames from that movement. OnCreate looks up the body and
 * renderer that the step uses, and steps do nothing while the enable flag is false. Separately,
 * spiders report through EnemyInRange, which maintains the list of near enemies and the second
 * music channel. Trigger and contact callbacks hold no state of their own and pass straight to the
 * game manager.
 */
using System.Numerics;
using Bladewood.Engine.Physics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Gameplay;

/// <summary>
/// The samurai: walks by the joystick on every physics step, with footsteps, a mirrored facing and two walk frames;
/// keeps the spiders that see him within sword reach; and tells the game manager what he touches.
/// </summary>
public sealed class Player : Component
{
    private const int StepsPerWalkFrame = 11;
    /// <summary>
    /// Compared with a squared length, so it stands for a distance of 0.00001 units.
    /// </summary>
    private const float SamePlaceSquared = 1e-10f;
    /// <summary>
    /// Two looks of two frames: indices 0 and 1, then 2 and 3.
    /// </summary>
    private const int WalkFramesNeeded = 4;

    private static readonly AudioManager.SFX[] Footsteps =
    [
        AudioManager.SFX.Step1, AudioManager.SFX.Step2, AudioManager.SFX.Step3, AudioManager.SFX.Step4, AudioManager.SFX.Step5,
    ];

    private static readonly AudioManager.SFX[] SpiderAttacks =
    [
        AudioManager.SFX.SpiderAttack1, AudioManager.SFX.SpiderAttack2, AudioManager.SFX.SpiderAttack3,
    ];

    public Collider? colliderObject;
    public Collider? attackCollider;
    public float attackRange = 3f;
    public float minStepTime = 0.3f;
    public float maxStepTime = 0.55f;
    public float speed;
    public FloatingJoystick? joystick;
    public List<Sprite> playerSprites = [];
    public List<Enemy> enemiesInRange = [];
    public bool enable;
    public int currentSprite;

    private RigidBody? rb;
    private Vector3 lastPosition;
    private bool goingLeft;
    private int spriteTempo;
    private SpriteRenderer? playerRenderer;
    private double lastStepTime;
    private float timeToWaitForStep;

    /// <summary>City-block distance of the two world positions in the plane.</summary>
    public static float GetDistance(Transform lhs, Transform rhs)
    {
        var a = lhs.Position;
        var b = rhs.Position;
        return MathF.Abs(b.X - a.X) + MathF.Abs(b.Y - a.Y);
    }

    public void Enable()
    {
        enable = true;
        enemiesInRange = [];
    }

    /// <summary>Shows the first walk frame of the outfit the current level wears, whatever frame was shown before.</summary>
    internal void Dress()
    {
        currentSprite = BaseSprite;

        // A level may start before this component's creation step has found its renderer.
        var shown = GetComponent<SpriteRenderer>();
        if (shown.Exists() && currentSprite < playerSprites.Count)
        {
            shown.Sprite = playerSprites[currentSprite];
        }
    }

    public void Disable()
    {
        enable = false;
        enemiesInRange = [];
        if (rb.Exists())
        {
            // Physics steps return early once disabled, so the last velocity would otherwise stay
            // set on the body.
            rb.Velocity = Vector2.Zero;
        }
    }

    /// <summary>A spider's report of whether it sees the player; it counts only within <see cref="attackRange"/>.</summary>
    public void EnemyInRange(Enemy enemy, bool inRange)
    {
        if (!enemy.Exists())
        {
            return;
        }

        // The distance is city-block, so a spider 2 across and 2 up counts as 4 and falls outside
        // the default range of 3. A spider that no longer sees the player is dropped at whatever
        // distance.
        if (GetDistance(enemy.Transform, Transform) > attackRange || !inRange)
        {
            enemiesInRange.Remove(enemy);
        }
        else if (!enemiesInRange.Contains(enemy))
        {
            enemiesInRange.Add(enemy);
            // Reached only when the spider is newly listed, so repeated reports from one already
            // in range stay silent.
            Play(SpiderAttacks[World.Random.Range(0, SpiderAttacks.Length)]);
        }

        // The second music is heard only while at least one spider is listed.
        AudioManager.Instance?.Mute(enemiesInRange.Count == 0, AudioManager.CHANNEL.SECOND_MUSIC);
    }

    protected override void OnCreate()
    {
        currentSprite = BaseSprite;
        rb = GetComponent<RigidBody>();
        lastPosition = Transform.Position;
        playerRenderer = GetComponent<SpriteRenderer>();
        if (colliderObject.Exists() && attackCollider.Exists())
        {
            // The player's own attack trigger must not meet his body, since OnTriggerBegins takes
            // a trigger contact as the maze being finished.
            World.Physics.IgnoreCollision(colliderObject, attackCollider);
            WarnIfAttackTriggerMeetsAnything(attackCollider.Owner.Layer);
        }

        if (playerSprites.Count < WalkFramesNeeded)
        {
            World.Log.Error($"The player has {playerSprites.Count} walk frames; it needs {WalkFramesNeeded}.", this);
        }
    }

    protected override void OnEnabled() => enemiesInRange = [];

    protected override void OnPhysicsStep()
    {
        if (!enable)
        {
            return;
        }

        // A missing joystick reads as zero on both axes, which stops the player.
        var d = (Vector3.UnitY * (joystick?.Vertical ?? 0f)) + (Vector3.UnitX * (joystick?.Horizontal ?? 0f));
        if (rb.Exists())
        {
            // The step length is a factor of the velocity itself, so changing the physics step
            // also changes the walking pace that a given speed yields.
            rb.Velocity = new Vector2(d.X, d.Y) * speed * World.Time.FixedStep;
            Footstep(rb.Velocity);
        }

        Face(d.X);
        AnimateWalk();
    }

    /// <summary>Only the end tile's trigger can begin a trigger contact with the player's body.</summary>
    protected override void OnTriggerBegins(Collider other) => GameManager.Instance?.MazeFinished();

    protected override void OnContactBegins(Contact contact)
    {
        if (contact.Other.HasTag(Tags.Start))
        {
            var body = GetComponent<Collider>();
            if (body is not null)
            {
                // After the first touch the start object no longer blocks the body; this touch is
                // still reported below.
                World.Physics.IgnoreCollision(contact.OtherCollider, body);
            }

            World.Log.Info("Ignoring");
        }

        ReportTouched(contact.Other);
    }

    /// <summary>
    /// Repeating the report restores the capacities for an object still touched after contact with
    /// another one ended and disabled them.
    /// </summary>
    protected override void OnContactContinues(Contact contact) => ReportTouched(contact.Other);

    protected override void OnContactEnds(Contact contact) => GameManager.Instance?.DisableCapacities();

    protected override void RemapReferences(CopyMap map)
    {
        colliderObject = map.Map(colliderObject);
        attackCollider = map.Map(attackCollider);
        joystick = map.Map(joystick);
        // The copy gets its own list, so editing its frames leaves the source's alone.
        playerSprites = [.. playerSprites];
        enemiesInRange = [];
        // These belong to the source object; OnCreate is where they are looked up.
        rb = null;
        playerRenderer = null;
    }

    /// <summary>
    /// Without a game manager the comparison with null is false, giving the first look, as levels
    /// up to 2 do.
    /// </summary>
    private static int BaseSprite => GameManager.Instance?.level > 2f ? 2 : 0;

    private static void Play(AudioManager.SFX sound) => AudioManager.Instance?.PlayAudioClip(sound);

    private static void ReportTouched(SceneObject other)
    {
        var position = other.Transform.Position;
        // The cast drops the fraction toward zero, so 3.9 is reported as cell 3.
        GameManager.Instance?.EnableCapacities((int)position.X, (int)position.Y);
    }

    private void Footstep(Vector2 velocity)
    {
        var now = World.Time.GameTime;
        // A step at time 10 with a drawn wait of 0.4 silences the next until 10.4. The wait also
        // runs out while standing, so walking on after a longer pause sounds at once.
        if ((velocity.X == 0f && velocity.Y == 0f) || now < lastStepTime + timeToWaitForStep)
        {
            return;
        }

        var k = World.Random.Range(0, Footsteps.Length);
        lastStepTime = now;
        timeToWaitForStep = World.Random.Range(minStepTime, maxStepTime);
        Play(Footsteps[k]);
    }

    /// <summary>Mirrors the whole object, attack trigger included, by a half turn about the vertical axis.</summary>
    private void Face(float horizontal)
    {
        // Zero input matches neither case, so the player keeps his facing when he stops.
        if ((goingLeft && horizontal > 0f) || (!goingLeft && horizontal < 0f))
        {
            goingLeft = !goingLeft;
            Transform.Rotate(Vector3.UnitY, 180f);
        }
    }

    /// <summary>
    /// Counts steps while away from where the frame last changed; every 11th flips between the two frames of the
    /// current look.
    /// </summary>
    private void AnimateWalk()
    {
        var position = Transform.Position;
        if ((position - lastPosition).LengthSquared() < SamePlaceSquared)
        {
            return;
        }

        spriteTempo++;
        if (spriteTempo < StepsPerWalkFrame)
        {
            return;
        }

        spriteTempo = 0;
        currentSprite++;
        // An even index means the pair is used up: 0, 1, then 2 returns to 0, or 2, 3, then 4
        // returns to 2. Reading the base here also picks up a changed look.
        if (currentSprite % 2 == 0)
        {
            currentSprite = BaseSprite;
        }

        if (playerRenderer.Exists() && currentSprite < playerSprites.Count)
        {
            playerRenderer.Sprite = playerSprites[currentSprite];
        }

        // Updated only when the frame advances, so slow movement adds up over several steps until
        // it passes the threshold.
        lastPosition = position;
    }

    private void WarnIfAttackTriggerMeetsAnything(int attackLayer)
    {
        // Stops at the first colliding layer, so one warning is logged even if several collide.
        for (var layer = 0; layer < 32; layer++)
        {
            if (World.Physics.LayersCollide(attackLayer, layer))
            {
                World.Log.Warning(
                    $"The attack trigger's layer {attackLayer} meets layer {layer}; its overlaps would read as reaching the end tile.",
                    this);
                return;
            }
        }
    }
}
