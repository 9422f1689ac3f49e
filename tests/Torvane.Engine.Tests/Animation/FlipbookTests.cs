/*
 * Tests how a flipbook chooses its animation state and the frame that goes with it. The
 * constructor builds one figure whose states cover flags, triggers and a held ending; each test
 * sets flags or fires triggers, then calls After to advance the host and read the name of the
 * sprite on show. Names such as Walk_1 give both clip and frame. The last test checks faulty
 * animation files instead.
 */
using Torvane.Engine.Animation;
using Torvane.Engine.Graphics;

namespace Torvane.Engine.Tests.Animation;

public sealed class FlipbookTests : EngineTest
{
    private readonly Flipbook _flipbook;
    private readonly SpriteRenderer _renderer;

    public FlipbookTests()
    {
        var figure = new SceneObject("Figure");
        _renderer = figure.Add<SpriteRenderer>();
        // The order of the states is their priority: a later one may interrupt an earlier one, not
        // the reverse. Cast has no clip in the set on purpose.
        _flipbook = figure.Add(
            new Flipbook(
                new ClipSet(
                    "figure",
                    Frames("Walk", true),
                    Frames("Rage", true),
                    Frames("Hit"),
                    Frames("Attack"),
                    Frames("Death")
                ),
                new FlipbookState("Walk") { FrozenUnless = "IsMoving" },
                new FlipbookState("Rage") { While = "IsEnraged" },
                new FlipbookState("Hit") { On = "TakeHit" },
                new FlipbookState("Attack") { On = "Attack" },
                new FlipbookState("Cast") { On = "CastSpell" },
                new FlipbookState("Death") { On = "Death", Holds = true }
            )
        );
    }

    [Fact]
    public void A_loop_runs_in_game_time_and_only_while_its_flag_is_set()
    {
        // Walk is frozen on its first frame until IsMoving is set, so these 0.25 s don't count
        // towards the next step.
        Assert.Equal("Walk_0", After(0.25f));
        _flipbook.SetFlag("IsMoving", true);
        // At 10 frames a second, 0.55 s reaches frame 5, which in a loop of four is frame 1.
        Assert.Equal("Walk_1", After(0.55f));
        Time.Scale = 0f;
        Assert.Equal("Walk_1", After(0.1f));
    }

    [Fact]
    public void A_trigger_plays_once_then_gives_way_to_the_flagged_state()
    {
        _flipbook.Trigger("TakeHit");
        _flipbook.SetFlag("IsEnraged", true);
        Assert.Equal("Hit_3", After(0.35f));
        // The hit has now run 0.45 s, past its 0.4 s, so the flagged state takes over.
        Assert.Equal("Rage_0", After(0.1f));
        _flipbook.SetFlag("IsEnraged", false);
        Assert.Equal("Walk_0", After(0.05f));
    }

    [Fact]
    public void A_trigger_cannot_interrupt_a_later_state_and_death_holds_until_a_reset()
    {
        _flipbook.Trigger("Attack");
        // Hit stands before Attack in the list, so this has no effect and Attack is on frame 1
        // after 0.15 s.
        _flipbook.Trigger("TakeHit");
        Assert.Equal("Attack_1", After(0.15f));
        _flipbook.Trigger("Death");
        _flipbook.Trigger("Attack");
        // Two seconds are five times the clip's length, yet the last frame stays.
        Assert.Equal("Death_3", After(2f));
        _flipbook.Reset();
        Assert.Equal("Walk_0", After(0f));
    }

    [Fact]
    public void A_state_without_a_clip_is_left_out()
    {
        Assert.True(_flipbook.HasParameter("Attack"));
        Assert.False(_flipbook.HasParameter("CastSpell"));
        _flipbook.Trigger("CastSpell");
        Assert.Equal("Walk_0", After(0f));
    }

    [Theory]
    [InlineData("""{"clips":{"Walk":{"frames":["nowhere"],"fps":12}}}""", "nowhere")]
    [InlineData("""{"clips":{"Walk":{"frames":[],"fps":12}}}""", "Walk")]
    [InlineData("""{"clips":{"Walk":{"frames":[],"fps":12,"lop":true}}}""", "lop")]
    public void A_bad_file_is_named_with_its_fault(string json, string fault)
    {
        var content = new ContentFolder(App.DataFolder);
        Directory.CreateDirectory(content.PathOf("animations"));
        File.WriteAllText(content.PathOf("animations/bad.json"), json);

        // The first fault must be the expected one. The file with the unknown "lop" also has no
        // frames, but it is the unknown property that has to be reported.
        var message = MediaCheck.FindFaults(content)[0];
        Assert.Contains("animations/bad.json", message);
        Assert.Contains(fault, message);
    }

    /// <summary>
    /// Four frames at 10 a second make each clip 0.4 s long, on which the times in the tests rest.
    /// </summary>
    private static Clip Frames(string name, bool loop = false) =>
        new(
            name,
            [
                .. Enumerable
                    .Range(0, 4)
                    .Select(i => new Sprite(Texture.White, new(0, 0, 4, 4), default, 4f)
                    {
                        Name = $"{name}_{i}",
                    }),
            ],
            Fps: 10f,
            loop
        );

    private string? After(float seconds)
    {
        Host.RunSeconds(seconds);
        return _renderer.Sprite?.Name;
    }
}
