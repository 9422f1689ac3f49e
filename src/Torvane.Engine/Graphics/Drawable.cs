namespace Torvane.Engine.Graphics;

/// <summary>
/// Something drawn in the world while it is enabled. A higher sorting order is in front; within one order,
/// the figure that stands lower on the screen is. A figure is an object that draws, with all below it.
/// </summary>
public abstract class Drawable : Component, IRosterMember
{
    public int SortingOrder { get; set; }

    /// <summary>How far below its origin the figure stands on the ground, in its own units.</summary>
    public float FootDepth { get; set; }

    int IRosterMember.RosterSlot { get; set; }

    internal int StageSerial { get; set; }

    /// <summary>Whether it may show in this area of the world. Saying no only spares it the sorting.</summary>
    protected internal virtual bool IsVisibleIn(Rect view) => true;

    /// <summary>Adds its quads, in world coordinates. It must change nothing that play depends on.</summary>
    protected internal abstract void Draw(DrawList list);

    /// <summary>The enabling hook of a drawable.</summary>
    protected virtual void OnShown() { }

    /// <summary>The disabling hook of a drawable.</summary>
    protected virtual void OnHidden() { }

    protected sealed override void OnEnable()
    {
        Stage.Current.Add(this);
        OnShown();
    }

    protected sealed override void OnDisable()
    {
        Stage.Current.Remove(this);
        OnHidden();
    }

    /// <summary>The height at which its figure stands, and how many generations below the figure it is.</summary>
    internal (float Ground, int Generation) FindFooting()
    {
        var figure = Owner.FirstDrawable ?? this;
        var (generation, climbed) = (0, 0);
        for (var ancestor = Owner.Parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            climbed++;
            if (ancestor.FirstDrawable is { } drawable)
                (figure, generation) = (drawable, climbed);
        }
        var placement = figure.Owner.LocalToWorld;
        return (placement.M32 - figure.FootDepth * MathF.Abs(placement.M22), generation);
    }
}
