/*
 * Plays the boss's entrance in two steps. Play opens a turning sigil that draws particles in and
 * waits for it; then it sets off a burst and returns without waiting for the fade, so that the
 * caller can put the boss into the midst of it.
 */
namespace Torvane.Game.Enemies;

/// <summary>The circle that gathers shadow where the boss is about to stand.</summary>
internal static class BossSummoning
{
    private const float Radius = 3.6f;
    private const float Turn = 120f;
    private const float LingerTime = 0.8f;

    private static readonly Color Violet = new(0.75f, 0.4f, 1f);

    private static readonly ParticleSettings Gathering = new()
    {
        Loop = true,
        Rate = 70f,
        Shape = EmitterShape.CircleEdge(Radius),
        Lifetime = (0.5f, 0.8f),
        Speed = (-5f, -3f),
        Size = (0.3f, 0.7f),
        Color = Violet,
        SizeOverLife = [(0f, 0.2f), (0.4f, 1f), (1f, 0f)],
        SortingOrder = Markings.SheetOrder,
    };

    private static readonly ParticleSettings Eruption = Gathering with
    {
        Loop = false,
        Rate = 0f,
        Burst = 90,
        Shape = EmitterShape.Circle(Radius / 2f),
        Speed = (2f, 7f),
        Size = (0.8f, 1.6f),
        SizeOverLife = [(0f, 1f), (1f, 0f)],
    };

    public static IEnumerable<Wait> Play(Vector2 center, float seconds)
    {
        var root = new SceneObject("BossSummoning") { Position = center };
        var sigil = root.AddSigil(center, Radius, Violet, Markings.GroundOrder);
        var gathering = root.AddParticles("Gathering", Gathering, "flame");
        SFXManager.Play("shaman_attack");
        yield return Wait.For(Tween.Over(seconds, Open));

        gathering.Stop();
        root.AddParticles("Eruption", Eruption, "flame");
        // Runs on the sigil itself, not in this sequence, and lasts exactly as long as the root
        // does.
        sigil.Run(sigil.FadeOut(LingerTime));
        root.Destroy(LingerTime);

        void Open(float progress)
        {
            // Full size is reached after a third of the time, 0.5 s of 1.5 s, while the turning
            // goes on to the end.
            sigil.Owner.SetScale(Ease.Out(Maths.Clamp01(3f * progress)));
            sigil.Owner.Rotation = Turn * Ease.In(progress);
        }
    }
}
