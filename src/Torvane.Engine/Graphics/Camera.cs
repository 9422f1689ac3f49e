namespace Torvane.Engine.Graphics;

/// <summary>The upright, orthographic view of the world around its object.</summary>
public sealed class Camera : Component
{
    /// <summary>The camera that the world is seen through: the one enabled last.</summary>
    public static Camera? Main => Stage.Current.Camera;

    /// <summary>The screen's width over its height.</summary>
    public static float Aspect => App.ScreenSize.X / App.ScreenSize.Y;

    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color Background { get; set; } = Color.Black;

    /// <summary>Half the visible width and height.</summary>
    public Vector2 HalfSize => new(OrthographicSize * Aspect, OrthographicSize);

    /// <summary>The visible area of the world.</summary>
    public Rect View
    {
        get
        {
            var corner = Position - HalfSize;
            return new Rect(corner.X, corner.Y, 2 * HalfSize.X, 2 * HalfSize.Y);
        }
    }

    protected override void OnEnable() => Stage.Current.Camera = this;

    protected override void OnDisable()
    {
        if (Main == this)
            Stage.Current.Camera = null;
    }
}
