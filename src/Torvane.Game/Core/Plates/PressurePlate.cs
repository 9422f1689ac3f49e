/*
 * Carries one reusable plate through waiting, fading and lying inactive. Initialize arms it, and
 * OnFrame then ages it until its lifetime is over. When the hero touches it, the plate only
 * reports to its spawner, which calls back MarkUsed to start the fade. The end of either fade
 * switches the object off and tells the spawner that the plate is free again.
 */
namespace Torvane.Game.Core;

/// <summary>A plate on the ground that waits a while for the hero to step on it, and then fades away.</summary>
public sealed class PressurePlate(SpriteRenderer sprite, Collider trigger) : Component, IContactListener
{
    private const float FadeDuration = 1.5f;
    private const float UsedAlpha = 0.5f;
    private const float Scale = 0.4f;
    private const float TriggerRadius = 0.4f;
    private const int SortingOrder = -5;

    private PressurePlateSpawner? _spawner;
    private float _lifetime;
    private float _age;
    private bool _fading;
    private float _fadeAlphaStart;
    private float _fadeElapsed;

    /// <summary>It is inactive until <see cref="Initialize"/> arms it.</summary>
    public static PressurePlate Create(SceneObject parent)
    {
        var plate = new SceneObject(nameof(PressurePlate), parent, active: false) { Layer = Layers.Default };
        plate.SetScale(Scale);
        var sprite = plate.Add(new SpriteRenderer { SortingOrder = SortingOrder });
        var trigger = plate.Add(new CircleCollider { Radius = TriggerRadius, IsTrigger = true });
        return plate.Add(new PressurePlate(sprite, trigger));
    }

    /// <summary>
    /// Resets whatever the last use left behind, including the faded alpha and the disabled
    /// trigger, and only then activates the object.
    /// </summary>
    public void Initialize(PressurePlateSpawner spawner, float lifetime)
    {
        (_spawner, _lifetime, _age, _fading) = (spawner, lifetime, 0f, false);
        trigger.Enabled = true;
        sprite.Color = Color.White;
        Owner.IsActive = true;
    }

    public void MarkUsed() => StartFade(UsedAlpha);

    public void OnContactEnter(Collider other)
    {
        if (!_fading && other.Get<PlayerController>() is not null)
            _spawner?.OnPlatePickedUp(this);
    }

    protected override void OnFrame()
    {
        // Age and fade both hold still while the run is paused.
        if (!GameState.IsPlaying)
            return;
        if (_fading)
        {
            Fade();
            return;
        }
        _age += Time.Delta;
        if (_age >= _lifetime)
            StartFade(1f);
    }

    private void StartFade(float alpha)
    {
        (_fading, _fadeElapsed) = (true, 0f);
        sprite.Alpha = _fadeAlphaStart = alpha;
        // A fading plate can no longer be stepped on.
        trigger.Enabled = false;
    }

    private void Fade()
    {
        _fadeElapsed += Time.Delta;
        // A used plate starts from 0.5, so 0.75 s into the 1.5 s it stands at 0.25; an expired one
        // starts from 1.
        sprite.Alpha = Maths.Lerp(_fadeAlphaStart, 0f, _fadeElapsed / FadeDuration);
        if (_fadeElapsed < FadeDuration)
            return;
        Owner.IsActive = false;
        _spawner?.OnPlateDespawned(this);
    }
}
