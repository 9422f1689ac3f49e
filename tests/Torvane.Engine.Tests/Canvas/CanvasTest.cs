namespace Torvane.Engine.Tests.Canvas;

/// <summary>Gives each test an empty canvas on a screen of 1080 x 1920.</summary>
public abstract class CanvasTest : EngineTest
{
    protected CanvasTest() => Screen = new SceneObject("Screen").Add(new ScreenCanvas());

    protected ScreenCanvas Screen { get; }

    protected static void AssertBounds(Rect expected, Widget widget)
    {
        var actual = widget.Bounds;
        var error = expected.Min.DistanceTo(actual.Min) + expected.Max.DistanceTo(actual.Max);
        Assert.True(error < 0.01f, $"{widget.Owner} lies at {actual}, not at {expected}");
    }
}
