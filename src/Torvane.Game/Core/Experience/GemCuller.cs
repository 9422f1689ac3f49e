namespace Torvane.Game.Core;

/// <summary>Puts out the gems that lie far out of view, and lights them again before they come back into it.</summary>
public sealed class GemCuller : Component
{
    private const int FramesPerRound = 20;

    /// <summary>Farther than the camera moves in a round.</summary>
    private const float Margin = 8f;

    /// <summary>The gems are the children of this object, their pool's.</summary>
    protected override void OnLateFrame()
    {
        if (Camera.Main?.View.Grown(Margin) is not { } near)
            return;
        var gems = Owner.Children;
        for (var i = (int)(Time.Frame % FramesPerRound); i < gems.Length; i += FramesPerRound)
        {
            if (gems[i].IsActive)
                gems[i].Get<XPGem>()?.Show(near.Contains(gems[i].Position));
        }
    }
}
