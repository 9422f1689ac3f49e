namespace Torvane.Game.UI;

/// <summary>Loops sprites on an image in real time.</summary>
public sealed class UISpriteAnimator : Component
{
    /// <summary>Replaces whatever was playing; with no frames, or no rate, the image is left standing.</summary>
    public void Play(Image image, Sprite[] frames, float fps)
    {
        StopSequences();
        if (frames.Length == 0)
            return;
        image.Sprite = frames[0];
        if (fps > 0f)
            Run(Animate(image, frames, 1f / fps));
    }

    private static IEnumerable<Wait> Animate(Image image, Sprite[] frames, float interval)
    {
        for (var frame = 1; image.Exists(); frame++)
        {
            yield return Wait.RealSeconds(interval);
            image.Sprite = frames[frame % frames.Length];
        }
    }
}
