using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.Tweens;
using Bladewood.Engine.UI;
using Bladewood.Game.Gameplay.Mazes;
using Bladewood.Game.UI;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Gameplay;

/// <summary>
/// The three capacities: jump over a stump, cut a thin wall into a stump, strike the spiders within reach. Jump and
/// cut are usable only while the player touches a suitable cell, which he reports on every physics step.
/// </summary>
public sealed partial class GameManager
{
    private const float JumpSeconds = 0.2f;
    private const float CutFrameSeconds = 0.03f;
    private const float AttackFrameSeconds = 0.05f;
    private const int SwingFramesNeeded = 3;

    private static readonly AudioManager.SFX[] JumpSounds =
        [AudioManager.SFX.Jump1, AudioManager.SFX.Jump2, AudioManager.SFX.Jump3];

    private static readonly AudioManager.SFX[] SwordWoodSounds =
        [AudioManager.SFX.SwordWood1, AudioManager.SFX.SwordWood2, AudioManager.SFX.SwordWood3];

    private static readonly AudioManager.SFX[] SwordSpiderSounds =
    [
        AudioManager.SFX.SwordSpider1, AudioManager.SFX.SwordSpider2, AudioManager.SFX.SwordSpider3, AudioManager.SFX.SwordSpider4,
    ];

    private static readonly AudioManager.SFX[] SwordEmptySounds =
        [AudioManager.SFX.SwordEmpty1, AudioManager.SFX.SwordEmpty2, AudioManager.SFX.SwordEmpty3];

    /// <summary>Locks and unlocks the capacity icons for the level; jump and cut always start not usable.</summary>
    public void HandleCapacitiesUnlock()
    {
        SetUsable(btnJump, false);
        SetUsable(btnCut, false);
        SetUsable(btnAttack, false);
        SetIcon(imgJump, lockedJumpSprite);
        SetIcon(imgCut, lockedCutSprite);
        SetIcon(imgAttack, lockedAttackSprite);
        if (level > 1f)
        {
            SetIcon(imgJump, jumpSprite);
        }

        if (level > 3f)
        {
            SetIcon(imgCut, cutSprite);
        }

        if (level > 2f)
        {
            SetIcon(imgAttack, attackSprite);
            SetUsable(btnAttack, true);
        }
    }

    /// <summary>The player touches the object on grid cell (x, y): a stump offers the jump, a cuttable wall the cut.</summary>
    public void EnableCapacities(int x, int y)
    {
        var cell = CellAt(x, y);
        if (cell is null)
        {
            return;
        }

        if (cell.IsATreeStump() && level > 1f)
        {
            SetUsable(btnJump, true);
            interactableCell = new Vec2i(x, y);
        }

        if (cell.IsAWall() && level > 3f && maze!.IsACutableWall(x, y))
        {
            SetUsable(btnCut, true);
            interactableCell = new Vec2i(x, y);
        }
    }

    /// <summary>A contact ended; a contact that goes on offers its capacity again on the next physics step.</summary>
    public void DisableCapacities()
    {
        SetUsable(btnJump, false);
        SetUsable(btnCut, false);
    }

    /// <summary>Leaps over the stump at <see cref="interactableCell"/> to the cell beyond it, along its open axis.</summary>
    public void Jump()
    {
        if (!player.Exists())
        {
            return;
        }

        var c = interactableCell;
        ReportCapacity("jump", c);
        VibrationManager.VibrateSelect();
        var horizontal = maze?.IsWalkable(new Vec2i(c.x + 1, c.y)) == true;
        Play(JumpSounds);
        var p = player.Transform.Position;
        var landing = horizontal
            ? new Vector3(p.X < c.x ? c.x + 1 : c.x - 1, p.Y, p.Z)
            : new Vector3(p.X, p.Y < c.y ? c.y + 1 : c.y - 1, p.Z);
        var playerRenderer = player.GetComponent<SpriteRenderer>();
        Show(playerRenderer, imgPlayerJump);
        World.Tweens.Move(player.Transform, landing, JumpSeconds)
            .SetEase(Ease.InOutQuad)
            .OnComplete(() => ShowWalkFrame(playerRenderer));
    }

    /// <summary>Swings at the wall at <see cref="interactableCell"/>; 0.09 s later it is a stump.</summary>
    public void Cut()
    {
        if (CoroutineManager.Instance is not { } coroutines)
        {
            return;
        }

        ReportCapacity("cut", interactableCell);
        VibrationManager.VibrateSelect();
        var grid = maze?.maze;
        var playerRenderer = player?.GetComponent<SpriteRenderer>();
        ShowSwingFrame(playerRenderer, 0);
        coroutines.Wait(CutFrameSeconds, () =>
        {
            ShowSwingFrame(playerRenderer, 1);
            coroutines.Wait(CutFrameSeconds, () =>
            {
                ShowSwingFrame(playerRenderer, 2);
                coroutines.Wait(CutFrameSeconds, () =>
                {
                    ShowWalkFrame(playerRenderer);
                    CutKeptWall(grid);
                });
            });
        });
        Play(SwordWoodSounds);
    }

    /// <summary>Every spider within reach dies at once; the swing plays either way.</summary>
    public void Attack()
    {
        if (player.Exists())
        {
            var at = player.Transform.Position;
            ReportCapacity("attack", new Vec2i((int)MathF.Round(at.X), (int)MathF.Round(at.Y)));
        }

        VibrationManager.VibrateSelect();

        var playerRenderer = player?.GetComponent<SpriteRenderer>();
        var inReach = player?.enemiesInRange;
        if (inReach is { Count: > 0 })
        {
            Play(SwordSpiderSounds);

            // Each death takes the spider off the player's list, so the loop walks a copy.
            foreach (var enemy in inReach.ToArray())
            {
                Swing(playerRenderer);
                if (enemy.Exists())
                {
                    enemy.Die();
                }
            }

            return;
        }

        Swing(playerRenderer);
        Play(SwordEmptySounds);
    }

    private static void SetUsable(ButtonWithClickAnimation? button, bool usable)
    {
        if (button.Exists())
        {
            button.Interactable = usable;
        }
    }

    private static void SetIcon(Image? icon, Sprite? sprite)
    {
        if (icon.Exists())
        {
            icon.Sprite = sprite;
        }
    }

    private static void Show(SpriteRenderer? renderer, Sprite? sprite)
    {
        if (renderer.Exists())
        {
            renderer.Sprite = sprite;
        }
    }

    private static void Play(AudioManager.SFX[] sounds) =>
        AudioManager.Instance?.PlayAudioClip(sounds[World.Current.Random.Range(0, sounds.Length)]);

    private Cell? CellAt(int x, int y)
    {
        var grid = maze?.maze;
        return grid is not null && x >= 0 && y >= 0 && x < grid.GetLength(0) && y < grid.GetLength(1) ? grid[x, y] : null;
    }

    /// <summary>The swing frames 0, 1 and 2 a twentieth of a second apart, then the walk frame.</summary>
    private void Swing(SpriteRenderer? playerRenderer)
    {
        ShowSwingFrame(playerRenderer, 0);
        if (CoroutineManager.Instance is not { } coroutines)
        {
            return;
        }

        coroutines.Wait(AttackFrameSeconds, () =>
        {
            ShowSwingFrame(playerRenderer, 1);
            coroutines.Wait(AttackFrameSeconds, () =>
            {
                ShowSwingFrame(playerRenderer, 2);
                coroutines.Wait(AttackFrameSeconds, () => ShowWalkFrame(playerRenderer));
            });
        });
    }

    private void ShowSwingFrame(SpriteRenderer? playerRenderer, int frame)
    {
        if (frame >= attackSprites.Count)
        {
            World.Log.Error($"The game manager has {attackSprites.Count} swing frames; it needs {SwingFramesNeeded}.", this);
            return;
        }

        Show(playerRenderer, attackSprites[frame]);
    }

    private void ShowWalkFrame(SpriteRenderer? playerRenderer)
    {
        if (player is { } p && p.currentSprite < p.playerSprites.Count)
        {
            Show(playerRenderer, p.playerSprites[p.currentSprite]);
        }
    }

    /// <summary>
    /// Cuts the wall of the grid kept at the press. A grid that is no longer the level's is left alone: its cell
    /// would put a stump object into the new level.
    /// </summary>
    private void CutKeptWall(Cell[,]? grid)
    {
        var c = interactableCell;
        if (grid is null || !ReferenceEquals(grid, maze?.maze)
            || c.x < 0 || c.y < 0 || c.x >= grid.GetLength(0) || c.y >= grid.GetLength(1))
        {
            return;
        }

        grid[c.x, c.y].CutWall();
    }
}
