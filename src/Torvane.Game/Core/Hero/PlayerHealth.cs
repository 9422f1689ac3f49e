/*
 * Holds the hero's current and maximum health and turns hits, healing and recovery into changes of
 * it. Entering GamePhase.Countdown runs Initialize; until then both numbers are 0. A hit that
 * passes the checks in TakeDamage opens a short invulnerable spell and may lead to Die, which lets
 * the death clip play before GameEvents.OnPlayerDeath is raised. GameState answers that event with
 * a revive offer or the end of the run, and Revive brings the hero back with the same MaxHP.
 */
namespace Torvane.Game.Core;

/// <summary>Tells of a change to the hero's health or to its maximum.</summary>
public delegate void HPChangedEvent(float currentHP, float maxHP);

/// <summary>The hero's health: armour, invulnerability after a hit, recovery, death and revival.</summary>
public sealed class PlayerHealth(SpriteRenderer sprite, PlayerAnimator animator, WorldText debugHPText)
    : Component,
        IDamageable
{
    private const float IFramesDuration = 0.5f;
    private const float BlinkWait = 0.07f;
    private const int HitVibrationMilliseconds = 40;

    private static readonly Color IFrameTint = new(1f, 1f, 1f, 0.35f);
    private static readonly Vector2 NumberOffset = new(0f, 0.6f);

    /// <summary>
    /// The live record shared with the rest of the run: armour and recovery are read afresh at each
    /// use, while maxHP is copied only in Initialize, so later growth has to come through
    /// IncreaseMaxHP.
    /// </summary>
    private PlayerStats _stats = ActiveHero.Stats;
    private float _iFrameEndTime;
    private Sequence? _blink;

    public event HPChangedEvent? OnHPChanged;

    public float CurrentHP { get; private set; }
    public float MaxHP { get; private set; }
    public bool IsDead { get; private set; }

    private float IFramesLeft => Math.Max(0f, _iFrameEndTime - Time.SinceSceneLoad);

    public void Initialize(PlayerStats stats)
    {
        _stats = stats;
        IsDead = false;
        MaxHP = CurrentHP = stats.maxHP;
        _iFrameEndTime = 0f;
        animator.ResetFromDeath();
        GameLog.Log(GameLog.Combat, $"[PlayerHealth] Initialized — MaxHP: {MaxHP}");
        DamageFlashUI.EnsureInstance();
        DamageFlashUI.Instance?.ApplyStats(stats);
        RaiseHPChanged();
        debugHPText.Enabled = TestingConfig.TestingMode;
    }

    /// <summary>
    /// Armour comes off first: 12 damage against 3 armour costs 9, while 3 or less does nothing and
    /// starts no invulnerability. With no GameState instance, the phase does not hold a hit back.
    /// </summary>
    public void TakeDamage(float amount)
    {
        GameLog.Log(
            GameLog.Combat,
            $"[PlayerHealth] TakeDamage({amount:F1}) — IsDead:{IsDead} iFrames:{IFramesLeft:F2}s armor:{_stats.armor:F1}"
        );
        var effective = amount - _stats.armor;
        if (IsDead || IFramesLeft > 0f || effective <= 0f || GameState.Instance is { IsRunOn: false })
            return;

        CurrentHP = Math.Max(0f, CurrentHP - effective);
        BecomeInvulnerable(IFramesDuration);
        PlayHitFeedback();
        GameLog.Log(
            GameLog.Combat,
            $"[PlayerHealth] Took {amount:F1} dmg ({effective:F1} effective) — HP: {CurrentHP:F1}/{MaxHP:F1}"
        );
        DamageNumberSpawner.Instance?.ShowDamage(Position + NumberOffset, effective, DamageType.Critical);
        RaiseHPChanged();

        if (CurrentHP <= 0f)
            Die();
        else
            animator.TriggerHit();
    }

    public void Heal(float amount)
    {
        // Cut to the room left: at 90 of 100, a heal of 25 adds 10. At full health that leaves 0,
        // so no event is raised.
        amount = Math.Min(amount, MaxHP - CurrentHP);
        if (amount <= 0f || IsDead)
            return;
        CurrentHP += amount;
        RaiseHPChanged();
        GameLog.Log(GameLog.Combat, $"[PlayerHealth] Healed {amount:F1} — HP: {CurrentHP:F1}/{MaxHP:F1}");
    }

    /// <summary>Raises the maximum, and heals by as much.</summary>
    public void IncreaseMaxHP(float amount)
    {
        if (amount <= 0f || IsDead)
            return;
        // The maximum goes up first, or the cap on the health would swallow the heal: 80/100
        // raised by 20 becomes 100/120.
        MaxHP += amount;
        CurrentHP = Math.Min(CurrentHP + amount, MaxHP);
        GameLog.Log(GameLog.Combat, $"[PlayerHealth] MaxHP increased by {amount}. New MaxHP: {MaxHP}");
        RaiseHPChanged();
    }

    public void Die()
    {
        // Keeps it to one death per life; a second call would start a second AnnounceDeath.
        if (IsDead)
            return;
        IsDead = true;
        ScreenShake.Instance?.ShakeHeavy();
        animator.TriggerDeath();
        GameLog.Log(GameLog.Combat, "[PlayerHealth] Player has died.");
        Run(AnnounceDeath());
    }

    public void Revive(float hpPercent, float iFramesDuration)
    {
        if (!IsDead)
            return;
        // Also silences a death still waiting in AnnounceDeath, which looks at this flag again
        // before it raises the event.
        IsDead = false;
        // A percentage from 0 to 100: 30 gives 30% of MaxHP, and 150 is held to the whole of it.
        CurrentHP = Maths.Clamp01(hpPercent / 100f) * MaxHP;
        BecomeInvulnerable(iFramesDuration);
        RaiseHPChanged();
        animator.ResetFromDeath();
        GameLog.Log(
            GameLog.Combat,
            $"[PlayerHealth] Revived — HP: {CurrentHP:F1}/{MaxHP:F1}, iFrames: {iFramesDuration:F1}s"
        );
    }

    /// <summary>Never shortens the invulnerability that the hero already has.</summary>
    public void GrantInvincibility(float duration)
    {
        if (IFramesLeft < duration)
            BecomeInvulnerable(duration);
        GameLog.Log(GameLog.Combat, $"[PlayerHealth] Invincibility granted — {duration:F1}s");
    }

    protected override void OnEnable() => GameState.OnGamePhaseChanged += HandlePhaseChanged;

    protected override void OnDisable() => GameState.OnGamePhaseChanged -= HandlePhaseChanged;

    protected override void OnFrame()
    {
        // Recovery stands still outside the Playing phase, and a full bar returns early so that
        // listeners are not called every frame.
        if (IsDead || !GameState.IsPlaying || _stats.recoveryPerSecond <= 0f || CurrentHP >= MaxHP)
            return;
        CurrentHP = Math.Min(MaxHP, CurrentHP + _stats.recoveryPerSecond * Time.Delta);
        RaiseHPChanged();
    }

    private void HandlePhaseChanged(GamePhase phase)
    {
        // A revive goes straight to Playing, so it does not pass here and keeps the health that
        // Revive set.
        if (phase == GamePhase.Countdown)
            Initialize(ActiveHero.Stats);
    }

    /// <summary>
    /// Each method that changes CurrentHP or MaxHP has to call this afterwards, since the setters
    /// themselves tell nobody.
    /// </summary>
    private void RaiseHPChanged()
    {
        OnHPChanged?.Invoke(CurrentHP, MaxHP);
        DamageFlashUI.Instance?.OnHPChanged(CurrentHP, MaxHP);
        debugHPText.Show($"{CurrentHP:F0} / {MaxHP:F0}");
    }

    private void PlayHitFeedback()
    {
        SFXManager.Play("player_hit");
        ScreenShake.Instance?.ShakeLight();
        ParticleManager.Instance?.PlayHitEffect(Position);
        DamageFlashUI.Instance?.Flash();
        HapticFeedback.Vibrate(HitVibrationMilliseconds);
    }

    private void BecomeInvulnerable(float duration)
    {
        _iFrameEndTime = Time.SinceSceneLoad + duration;
        Restart(ref _blink, Blink(duration));
    }

    private IEnumerable<Wait> Blink(float duration)
    {
        // Going by the clock, since waits round up to whole frames and would outlast the invulnerability.
        yield return Wait.For(
            Tween.Over(
                duration,
                t => sprite.Color = (int)(t * duration / BlinkWait) % 2 == 0 ? IFrameTint : Color.White
            )
        );
        // The last step may be a tinted one: over 1 s, 1 / 0.07 cuts to 14, which is even.
        sprite.Color = Color.White;
    }

    private IEnumerable<Wait> AnnounceDeath()
    {
        yield return Wait.Seconds(animator.DeathClipLength);

        // A level-up in this very frame has paused the run, and its choice comes first.
        yield return Wait.Until(static () => Time.Scale > 0f);
        if (IsDead)
            GameEvents.OnPlayerDeath?.Invoke();
    }
}
