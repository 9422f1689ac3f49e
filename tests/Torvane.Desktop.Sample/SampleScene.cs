/*
 * Builds a fixed scene whose colours and log lines let an outside observer check drawing and
 * input. Build sets up the camera, a component that listens, the world's sprites and particles,
 * and then the canvas with its widgets. After that everything is driven by events: the component's
 * overrides and the widgets' handlers report what they receive through Say, and one button changes
 * its colour instead.
 */
using System.Globalization;
using System.Numerics;
using Torvane.Engine.Canvas;
using Torvane.Engine.Graphics;
using Torvane.Engine.Hosting;
using Torvane.Engine.Input;
using Torvane.Engine.Numerics;
using Torvane.Engine.Particles;
using Torvane.Engine.Scenes;
using Torvane.Engine.Text;
using Torvane.Engine.Timing;

namespace Torvane.Desktop.Sample;

/// <summary>One of each thing that the window draws, in pure colours, and a log line for each thing it hears.</summary>
/// <remarks>A world unit is 100 canvas units, and both have their origin in the middle of the screen.</remarks>
internal sealed class SampleScene : Component
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Blue = new(0, 0, 1);

    public static void Build()
    {
        // The size is half the height of the view: 9.6 world units are 960 canvas units, half of a
        // picture 1920 high. Changing it breaks the match of 100 canvas units to a world unit.
        new SceneObject("Camera").Add(new Camera { OrthographicSize = 9.6f, Background = Blue });
        new SceneObject("Listener").Add(new SampleScene());
        BuildWorld();
        BuildCanvas(new SceneObject("Canvas").Add(new ScreenCanvas()));
    }

    /// <summary>
    /// Called frame after frame, so a key that is held writes a line for each frame, while input at
    /// rest writes nothing.
    /// </summary>
    protected override void OnFrame()
    {
        if (Keyboard.Axes != Vector2.Zero)
            Say($"axes {Keyboard.Axes.X} {Keyboard.Axes.Y}");
        if (Mouse.Wheel != 0)
            Say($"wheel {Mouse.Wheel}");
    }

    /// <summary>
    /// The invariant culture keeps a point as the decimal mark, as in "paused at 1.50", whatever
    /// the machine's language.
    /// </summary>
    protected override void OnAppPause(bool paused) =>
        Say($"{(paused ? "paused" : "resumed")} at {Time.Now.ToString("F2", CultureInfo.InvariantCulture)}");

    protected override void OnAppQuit() => Say("quit");

    private static void BuildWorld()
    {
        // Only one quarter is red, and it lies on the left half, so a flip that failed shows red
        // on the wrong side.
        var redCorner = Texture.Paint(16, 16, (x, y) => x < 8 && y >= 8 ? Red : Green);
        AddSprite(-3, 7, new SpriteRenderer { Sprite = Sprite.Of(redCorner, 16), FlipX = true });
        // This sprite and the next have the same half-transparent red and differ only in blending.
        // Over the blue background, ordinary blending halves the blue, while additive blending
        // leaves it at full strength.
        AddSprite(0, 7, new SpriteRenderer { Sprite = Sprite.White, Color = Red.WithAlpha(0.5f) });
        AddSprite(
            3,
            7,
            new SpriteRenderer
            {
                Sprite = Sprite.White,
                Color = Red.WithAlpha(0.5f),
                Blend = Blend.Additive,
            }
        );

        // Looping and playing by itself, the glow needs no input and doesn't run out while someone
        // is looking.
        var glow = new ParticleSettings
        {
            Loop = true,
            Rate = 60,
            Size = 2f,
            Color = Green,
            Blend = Blend.Additive,
        };
        ParticleEmitter.Create("Glow", glow, localPosition: new Vector2(0, 4), autoPlay: true);
    }

    /// <summary>
    /// Positions are in world units: (-3, 7) is the canvas point (-300, 700).
    /// </summary>
    private static void AddSprite(float x, float y, SpriteRenderer renderer) =>
        new SceneObject("Sprite") { Position = new Vector2(x, y), Scale = new Vector2(2) }.Add(renderer);

    private static void BuildCanvas(ScreenCanvas canvas)
    {
        var outlined = new TextStyle(300, Color.White) { Outline = 0.4f, OutlineColor = Red };
        canvas.Add("Letter", new Label("I", outlined) { Place = Place.Centered(400, 400) });

        // The slot covers x from 250 to 350, but its child would reach from 150 to 450. Green
        // outside the slot means that clipping failed.
        var slot = canvas.Add("Slot", new Widget { Place = Place.Centered(100, 100, x: 300), Clips = true });
        slot.Add("TooLarge", new Image(Green) { Place = Place.Centered(300, 300) });

        var button = canvas.Add(
            "Button",
            new Button(Red) { Place = Place.Centered(200, 150, x: -300, y: -400) }
        );
        // One click does both: the green shows that the press arrived, and the clipboard gets a
        // text with a letter outside ASCII.
        button.Clicked += () => (button.Color, App.Platform.Clipboard) = (Green, "ö!");

        var field = canvas.Add(
            "Field",
            new TextField(Color.Black) { Place = Place.Centered(800, 150, y: -700) }
        );
        // Changed reports the text as it is edited and Submitted the text as it is handed in,
        // under different words so that the two can be told apart in the log.
        field.Submitted += () => Say($"typed {field.Text}");
        field.Changed += text => Say($"field is {text}");

        var letter = canvas.Add(
            "Letter",
            new TextField(Color.Black)
            {
                Place = Place.Centered(300, 150, x: 300, y: -400),
                Style = new TextStyle { Wrap = true, Align = Align.TopLeft },
            }
        );
        // The field wraps and may hold several lines, but a report must stay on one: "a", a line
        // break and "b" are logged as "letter a/b".
        letter.EditEnded += text => Say($"letter {text.Replace('\n', '/')}");
        letter.Changed += text => Say($"letter is {text.Replace('\n', '/')}");
        var cancel = canvas.Add(
            "Cancel",
            new Button(Red) { Place = Place.Centered(150, 80, x: -300, y: -880), AnswersEscape = true }
        );
        cancel.Clicked += () => Say("cancelled");
    }

    /// <summary>Writes a line that the terminal shows, where the tests read it.</summary>
    private static void Say(string line) => Log.Write(LogLevel.Info, line, isRequested: true);
}
