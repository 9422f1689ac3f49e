/*
 * Builds the revive popup in its hidden state and hands the parts that change to a ReviveScreenUI.
 * The portrait and the seconds start empty and are filled in when the offer is shown.
 */
namespace Torvane.Game.UI;

/// <summary>Lays out the revive offer: the fallen hero's portrait, a draining ring on its frame, and the choice.</summary>
public static class ReviveLayout
{
    private const float PortraitSize = 500f;
    private const float RingSize = 220f;

    /// <summary>How far the ring hangs below the portrait.</summary>
    private const float RingDrop = 150f;

    public static void Build(Component canvas)
    {
        var screen = canvas.AddGroup("Revive");
        var panel = Popup.Add(screen, "RevivePanel", "Defeated", active: false);
        var card = panel.Card;

        // The picture starts 12 down and the ring hangs 150 below it, so the height is 500 + 150 +
        // 12 = 662; the ring, 220 high, thus overlaps the portrait by 70.
        var scene = card.AddGroup("FallenHero").Sized(height: PortraitSize + RingDrop + 12f);
        var portrait = AddPortrait(scene);
        var ring = scene.AddGroup("Countdown", Place.At(Align.Bottom, 0f, 0f, RingSize, RingSize));
        ring.AddIcon("Face", Shapes.Disc, Place.Fill.Inset(16f)).Color = Theme.Ink;
        ring.AddPanel("Track", "revive_ring_track");
        var fill = ring.AddPanel("Fill", "revive_ring");
        fill.FillsRound = true;
        var seconds = ring.AddLabel("Seconds", "", Theme.Outlined(112f, Color.White));

        // The cast drops any fraction, so 33.3 would read 33%.
        card.AddLabel(
            "Offer",
            $"Rise again with {(int)ReviveSettings.HPPercent}% health?",
            Theme.Plain(48f, Theme.Cream)
        );
        var revive = card.AddMainButton("ReviveButton", "Revive");
        var finish = card.AddLesserButton("FinishRunButton", "Finish Run", ButtonTone.Wood);
        // The component sits on the screen, not on the panel: the panel starts inactive, and the
        // component has to be enabled to hear the phase change that opens it.
        screen.Owner.Add(new ReviveScreenUI(new(panel.Owner, seconds, fill, portrait, revive, finish)));
    }

    private static Image AddPortrait(Widget scene)
    {
        var picture = scene.AddGroup("Picture", Place.At(Align.Top, 0f, -12f, PortraitSize, PortraitSize));
        var well = picture.AddPanel("Well", "inset", Place.Fill.Inset(14f));
        well.AddPanel("Glow", "glow").Color = Theme.Red.WithAlpha(0.8f);
        var portrait = well.AddIcon("Portrait", null, Place.Fill);
        picture.AddPanel("Frame", "frame");
        return portrait;
    }
}
