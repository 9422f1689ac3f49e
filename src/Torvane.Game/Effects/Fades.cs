namespace Torvane.Game.Effects;

/// <summary>Timed fades of a sprite, as steps for a sequence. They start from the opacity it has when they are made.</summary>
public static class Fades
{
    public static IEnumerable<Wait> FadeTo(this SpriteRenderer sprite, float alpha, float seconds) =>
        Tween.Over(seconds, Toward(sprite, alpha));

    public static IEnumerable<Wait> FadeOut(this SpriteRenderer sprite, float seconds) =>
        sprite.FadeTo(0f, seconds);

    /// <summary>Goes on through pauses and hit-stops.</summary>
    public static IEnumerable<Wait> FadeOutInRealTime(this SpriteRenderer sprite, float seconds) =>
        Tween.OverReal(seconds, Toward(sprite, 0f));

    private static Action<float> Toward(SpriteRenderer sprite, float alpha)
    {
        var from = sprite.Alpha;
        return t => sprite.Alpha = Maths.Lerp(from, alpha, t);
    }
}
