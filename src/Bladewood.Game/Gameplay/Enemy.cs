/*
 * Drives a spider from the physics step: Fade updates what it sees, a spider that has not moved
 * picks a new heading, the heading becomes the body's velocity, and a sighting then sets the
 * heading for the next step. Contacts also change the heading, and can end the game or call Die.
 * Both alive and freeze stop the movement, but only death ends the sight updates. OnCreate must
 * run before the first step, since it finds the body and renderer and sets the positions that
 * later steps compare with.
 */
using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Physics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Gameplay;

/// <summary>
/// A spider: walks straight along an axis until blocked, looks for the player along a ray on every physics step and
/// steers straight at him while he is seen. Touching the player ends the game; touching the start tile kills it.
/// </summary>
public sealed class Enemy : Component
{
    private const int StepsPerWalkFrame = 11;
    private const float SamePlaceSquared = 1e-10f;
    /// <summary>
    /// At speed 100 and a 0.02 s step a spider covers 0.04 units a step, well above this, so a
    /// smaller move means something holds it.
    /// </summary>
    private const float BlockedDistance = 0.01f;
    private const float DeathFrameSeconds = 0.1f;
    private const int WalkFramesNeeded = 4;
    private const int DeathFramesNeeded = 6;

    public SpriteRenderer? spriteRenderer;
    public float range = 12f;
    public List<Sprite> enemySprites = [];
    public List<Sprite> deathSprites = [];
    public float movementSpeed;
    public Vector3 movementDirection = Vector3.UnitX;
    public bool playerInRange = true;
    public bool alive = true;
    public bool freeze;

    /// <summary>
    /// Where the spider last made progress, for the blocked test; lastPosition is where its walk
    /// frame last changed.
    /// </summary>
    private Vector3 position;
    private Vector3 playerLastPosition;
    /// <summary>
    /// Either 0 or 2, drawn once: it selects walk frames 0 and 1 or 2 and 3, and with them the
    /// death frames.
    /// </summary>
    private int startingIndexForSprint;
    private bool goingRight = true;
    private int currentSprite;
    private int spriteTempo;
    private SpriteRenderer? enemyRenderer;
    private RigidBody? body;
    private Vector3 lastPosition;

    /// <summary>
    /// Whether the first collider along the ray, at most <paramref name="range"/> long, is the player's. Walls,
    /// untagged colliders (other spiders, stumps) and the attack trigger all hide him.
    /// </summary>
    public static bool PlayerInRange(Vector3 fromPosition, Vector3 toPosition, float range)
    {
        var from = new Vector2(fromPosition.X, fromPosition.Y);
        var towards = new Vector2(toPosition.X, toPosition.Y) - from;
        var hit = World.Current.Physics.RayCast(from, towards, range);
        return hit is { } first && first.Collider.Owner.HasTag(Tags.Player);
    }

    /// <summary>A new axis heading, never the current one again on its own axis.</summary>
    public void CalculateNewDirection()
    {
        // Draws again until the heading differs. At most two of the four can be refused, as when
        // steering left a diagonal (1, -1), so a draw can always succeed. Turning straight back is
        // allowed.
        while (true)
        {
            var candidate = World.Random.Range(0, 4) switch
            {
                0 => Vector3.UnitY,
                1 => Vector3.UnitX,
                2 => -Vector3.UnitY,
                _ => -Vector3.UnitX,
            };
            if (!RepeatsHeading(candidate))
            {
                movementDirection = candidate;
                return;
            }
        }
    }

    /// <summary>Heads at the player, full rate on each axis farther than one unit away.</summary>
    public void FollowPlayer(Vector3 playerPosition) =>
        movementDirection = Vector3.Clamp(playerPosition - Transform.Position, -Vector3.One, Vector3.One);

    /// <summary>The sight update: looks for the player and tells him the result. <paramref name="animate"/> has no effect.</summary>
    public void Fade(bool animate)
    {
        if (!alive)
        {
            return;
        }

        var player = GameManager.Instance?.Player;
        if (!player.Exists())
        {
            // The field starts out true, so without this a spider with no player would steer at a
            // position it never recorded.
            playerInRange = false;
            return;
        }

        var playerPosition = player.Transform.Position;
        playerInRange = PlayerInRange(Transform.Position, playerPosition, range);
        // Reported on each update, seen or not, so the player also learns when this spider loses
        // sight of him.
        player.EnemyInRange(this, playerInRange);
        playerLastPosition = playerPosition;
    }

    /// <summary>
    /// Runs once, however many contacts ask for it. The sighting is withdrawn here because Fade
    /// returns early for a dead spider and would never do it.
    /// </summary>
    public void Die()
    {
        if (!alive)
        {
            return;
        }

        GameManager.Instance?.Player?.EnemyInRange(this, false);
        AudioManager.Instance?.PlayAudioClip(AudioManager.SFX.SpiderDie);

        // At once, not at the end of the frame: a corpse must not catch the player later in the same contact pass.
        var collider = GetComponent<Collider>();
        if (collider is not null)
        {
            World.DestroyNow(collider);
        }

        alive = false;
        GameManager.Instance?.ReportSpiderDied(Transform.Position);
        Stop();
        // Each walk pair has three death frames of its own: start 0 shows 0, 1, 2 and start 2
        // shows 3, 4, 5.
        var first = startingIndexForSprint != 0 ? 3 : 0;
        ShowDeathFrame(first);
        var coroutines = CoroutineManager.Instance;
        // With nothing to time the waits, the spider stays on its first death frame.
        if (coroutines is null)
        {
            return;
        }

        // The second wait starts inside the first, so the frames change at about 0.1 and 0.2
        // seconds after death.
        coroutines.Wait(DeathFrameSeconds, () =>
        {
            ShowDeathFrame(first + 1);
            coroutines.Wait(DeathFrameSeconds, () => ShowDeathFrame(first + 2));
        });
    }

    protected override void OnCreate()
    {
        startingIndexForSprint = World.Random.Range(0, 100) < 50 ? 0 : 2;
        currentSprite = startingIndexForSprint;
        enemyRenderer = GetComponent<SpriteRenderer>();
        body = GetComponent<RigidBody>();
        WarnIfFramesMissing();
        ShowWalkFrame();
        // Both start at the spawn point, so the first physics step counts as blocked and draws
        // another heading unless something has moved the spider by then.
        position = lastPosition = Transform.Position;
        CalculateNewDirection();
        Fade(false);
    }

    protected override void OnPhysicsStep()
    {
        // Comes before the freeze test, so a frozen spider still tells the player whether it sees
        // him.
        Fade(false);
        if (!alive || freeze)
        {
            Stop();
            return;
        }

        var now = Transform.Position;
        // Compares with the last place of progress, not the previous step, so small moves add up
        // until one axis passes the limit.
        if (MathF.Abs(now.X - position.X) > BlockedDistance || MathF.Abs(now.Y - position.Y) > BlockedDistance)
        {
            position = now;
        }
        else
        {
            CalculateNewDirection();
        }

        if (body.Exists())
        {
            // A heading of 1 at speed 100 with a 0.02 s step gives 2 units a second.
            body.Velocity = new Vector2(movementDirection.X, movementDirection.Y) * movementSpeed * World.Time.FixedStep;
        }

        // Steers the next step: this step's velocity is already set.
        if (playerInRange)
        {
            // A player 3 right and 0.4 below gives the heading (1, -0.4). A blocked spider that
            // sees him still spends one step on its random heading, because the velocity was set
            // from that.
            FollowPlayer(playerLastPosition);
        }

        Face();
        AnimateWalk(now);
    }

    protected override void OnTriggerBegins(Collider other) => movementDirection = -Vector3.UnitX;

    protected override void OnContactBegins(Contact contact)
    {
        // Only the heading changes here; the body takes it up on the next physics step. If that
        // way is blocked too, the step draws again.
        CalculateNewDirection();
        var other = contact.OtherCollider;
        if (other.Owner.HasTag(Tags.Start))
        {
            Die();
        }

        if (other.Owner.HasTag(Tags.Player))
        {
            Stop();
            var manager = GameManager.Instance;
            if (manager is not null && !manager.isGameOver)
            {
                manager.GameOver();
            }
        }
    }

    /// <summary>
    /// The copy gets its own lists, so changing one spider's frames leaves the other's alone.
    /// Renderer and body are cleared until OnCreate finds those on the copy's own object.
    /// </summary>
    protected override void RemapReferences(CopyMap map)
    {
        spriteRenderer = map.Map(spriteRenderer);
        enemySprites = [.. enemySprites];
        deathSprites = [.. deathSprites];
        enemyRenderer = null;
        body = null;
    }

    /// <summary>
    /// Exact comparison works because candidates are unit axes and clamping yields exactly 1 or -1.
    /// A steered part such as 0.4 matches nothing.
    /// </summary>
    private bool RepeatsHeading(Vector3 candidate) =>
        (candidate.Y == 1f && movementDirection.Y == 1f)
        || (candidate.X == 1f && movementDirection.X == 1f)
        || (candidate.Y == -1f && movementDirection.Y == -1f)
        || (candidate.X == -1f && movementDirection.X == -1f);

    private void Stop()
    {
        if (body.Exists())
        {
            body.Velocity = Vector2.Zero;
        }
    }

    private void Face()
    {
        // Moving straight up or down has X at 0 and keeps the current facing. The flag and the
        // half turn must change together, or the sprite would face backwards.
        if ((goingRight && movementDirection.X < 0f) || (!goingRight && movementDirection.X > 0f))
        {
            goingRight = !goingRight;
            Transform.Rotate(Vector3.UnitY, 180f);
        }
    }

    private void AnimateWalk(Vector3 now)
    {
        if ((now - lastPosition).LengthSquared() < SamePlaceSquared)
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
        // Both starts are even, so an even index means the pair has been left: 0, 1, then 2
        // returns to 0; 2, 3, then 4 returns to 2.
        if (currentSprite % 2 == 0)
        {
            currentSprite = startingIndexForSprint;
        }

        ShowWalkFrame();
        lastPosition = now;
    }

    private void ShowWalkFrame()
    {
        if (enemyRenderer.Exists() && currentSprite < enemySprites.Count)
        {
            enemyRenderer.Sprite = enemySprites[currentSprite];
        }
    }

    /// <summary>
    /// Draws on the assigned spriteRenderer, while walk frames go to the renderer found on the
    /// spider's own object. A missing frame leaves the sprite as it was.
    /// </summary>
    private void ShowDeathFrame(int frame)
    {
        if (spriteRenderer.Exists() && frame < deathSprites.Count)
        {
            spriteRenderer.Sprite = deathSprites[frame];
        }
    }

    private void WarnIfFramesMissing()
    {
        // Only logs: the spider still runs, as both Show methods check the index against the list.
        if (enemySprites.Count < WalkFramesNeeded || deathSprites.Count < DeathFramesNeeded)
        {
            World.Log.Error(
                $"A spider has {enemySprites.Count} walk and {deathSprites.Count} death frames; it needs {WalkFramesNeeded} and {DeathFramesNeeded}.",
                this);
        }
    }
}
