/*
 * Turns movement, hits and death into flipbook states. PlayerController calls UpdateMovement with
 * the current input, and a state is played only when it differs from the remembered one. A flinch
 * holds movement animation back until its clip ends, and death blocks both until a reset. Dress
 * sets the component up for a hero; one without clips leaves it disabled, yet TriggerDeath still
 * records the death and its length.
 */
namespace Torvane.Game.Core;

/// <summary>Picks the hero's animation: idle or running in four facings, flinching from a hit, or dying.</summary>
public sealed class PlayerAnimator(Flipbook flipbook, SpriteRenderer sprite) : Component
{
    /// <summary>The state in which the hero stands facing the player.</summary>
    public const string RestState = "Idle_S";

    private const string Damaged = "Damaged";
    private const string Death = "Death";
    private const string OtherDeath = "Death2";
    private const float LeastTurningInput = 0.1f;
    private const float DeathLengthWithoutClip = 1.5f;

    private Vector2 _facing = -Vector2.UnitY;
    /// <summary>
    /// The last state that movement asked for; empty forces the next update to play its state
    /// afresh.
    /// </summary>
    private string _currentState = "";
    private bool _isDead;

    /// <summary>The states of every hero. West is east, mirrored.</summary>
    public static IReadOnlyList<FlipbookState> States { get; } =
    [
        new(RestState),
        new("Idle_N"),
        new("Idle_E"),
        new("Idle_W") { Clip = "Idle_E" },
        new("Run_S"),
        new("Run_N"),
        new("Run_E"),
        new("Run_W") { Clip = "Run_E" },
        new(Damaged)
        {
            Clip = "Hit",
            On = "Hit",
            Holds = true,
        },
        new(Death) { On = "Die", Holds = true },
    ];

    /// <summary>Seconds that the chosen death takes; set when the hero dies.</summary>
    public float DeathClipLength { get; private set; }

    /// <summary>
    /// The hit state holds its last frame, so the state alone can't tell that the flinch is over;
    /// progress reaching 1 does.
    /// </summary>
    private bool IsFlinching => flipbook is { CurrentState: Damaged, Progress: < 1f };

    public void UpdateMovement(Vector2 direction, bool isMoving)
    {
        if (!Enabled || _isDead || IsFlinching)
            return;
        // Weaker input than this still runs, but keeps the old facing, so a trembling stick
        // doesn't spin the hero.
        if (isMoving && direction.Length() > LeastTurningInput)
            _facing = direction.Normalized();

        // An exact diagonal counts as vertical: (0.7, 0.7) runs north, while (-0.8, 0.3) runs west
        // with the sprite flipped.
        var isSideways = Math.Abs(_facing.X) > Math.Abs(_facing.Y);
        sprite.FlipX = isSideways && _facing.X < 0f;
        flipbook.SetFlag("IsMoving", isMoving);
        flipbook.SetNumber("MoveX", _facing.X);
        flipbook.SetNumber("MoveY", _facing.Y);

        var (idle, run) = (isSideways, _facing) switch
        {
            (true, { X: >= 0f }) => ("Idle_E", "Run_E"),
            (true, _) => ("Idle_W", "Run_W"),
            (false, { Y: >= 0f }) => ("Idle_N", "Run_N"),
            (false, _) => (RestState, "Run_S"),
        };
        var state = isMoving ? run : idle;
        if (state != _currentState)
            flipbook.Play(_currentState = state);
    }

    public void TriggerHit()
    {
        if (!Enabled || _isDead)
            return;
        // Forgets the movement state. Otherwise a hero who ran east before and after the hit would
        // match it, and stay frozen on the last frame of the flinch.
        _currentState = "";
        flipbook.Trigger("Hit");
    }

    /// <summary>Plays one of the two deaths, and stops the hero's movement.</summary>
    public void TriggerDeath()
    {
        if (_isDead)
            return;
        _isDead = true;
        // Stands when the hero has no clips or no death clip, so that DeathClipLength is set in
        // either case.
        DeathClipLength = DeathLengthWithoutClip;
        if (Enabled && flipbook.Clips.Find(Death) is { } clip)
        {
            if (flipbook.Clips.Find(OtherDeath) is { } other && !Chance.Roll(0.5f))
                clip = other;
            // The chosen clip must be in place before the trigger starts the state.
            flipbook.SetClip(Death, clip);
            flipbook.Trigger("Die");
            DeathClipLength = clip.Length;
        }
        Require<PlayerController>().Enabled = false;
    }

    public void ResetForCharacterSwitch() => (_isDead, _currentState) = (false, "");

    public void ResetFromDeath()
    {
        // A living hero is left alone, so a controller that was disabled for another reason is not
        // switched on here.
        if (!_isDead)
            return;
        ResetForCharacterSwitch();
        if (Enabled)
            flipbook.Play(RestState);
        Require<PlayerController>().Enabled = true;
    }

    /// <summary>Takes on a hero's clips, or a coloured disc for a hero who has none.</summary>
    public void Dress(CharacterDefinition hero)
    {
        ResetForCharacterSwitch();
        sprite.Color = Color.White;
        // Disabling this component makes UpdateMovement and TriggerHit return early, which keeps
        // them off a flipbook without clips for this hero.
        Enabled = flipbook.Enabled = hero.animatorController is not null;
        if (hero.animatorController is { } clips)
        {
            flipbook.Clips = clips;
            return;
        }

        var color = hero.characterId switch
        {
            "wizard" => new Color(0.3f, 0.5f, 1f),
            "ranger" => new Color(0.2f, 0.8f, 0.3f),
            _ => Color.White,
        };
        // The distance from the centre minus 1 is negative inside a circle of radius 1 and
        // positive outside, which shapes the disc's alpha.
        sprite.Sprite = Shapes.Paint(point => color.WithAlpha(Shapes.Coverage(point.Length() - 1f)));
        Log.Info($"[PlayerController] Placeholder sprite created for '{hero.characterId}' ({color}).");
    }
}
