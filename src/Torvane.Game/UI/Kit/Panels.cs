namespace Torvane.Game.UI;

/// <summary>
/// Adds the things that a screen shows. Each fills its parent unless it is given a place; in a row or a
/// column it takes its turn instead.
/// </summary>
public static class Panels
{
    public static Widget AddGroup(
        this Component parent,
        string name,
        Place? place = null,
        bool active = true
    ) => parent.Add(name, new Widget { Place = place ?? Place.Fill }, active);

    public static Widget AddRow(this Component parent, string name, float spacing, Place? place = null) =>
        parent.Add(name, new Widget { Place = place ?? Place.Fill, Flow = Flow.Row(spacing) });

    public static Widget AddColumn(this Component parent, string name, float spacing, Place? place = null) =>
        parent.Add(name, new Widget { Place = place ?? Place.Fill, Flow = Flow.Column(spacing) });

    public static Widget AddSpacer(this Component parent, float height) =>
        parent.Add("Spacer", new Widget { Height = height });

    public static Label AddLabel(
        this Component parent,
        string name,
        string text,
        TextStyle style,
        Place? place = null
    ) => parent.Add(name, new Label(text, style) { Place = place ?? Place.Fill });

    /// <param name="parent">What to add it to.</param>
    /// <param name="name">Its object's name.</param>
    /// <param name="art">"panel", "panel_plain", "parchment", "card", "inset", "row" or another of the theme's.</param>
    /// <param name="place">Where it lies.</param>
    public static Image AddPanel(this Component parent, string name, string art, Place? place = null) =>
        parent.Add(name, new Image(Theme.Art(art)) { Place = place ?? Place.Fill });

    public static Image AddIcon(this Component parent, string name, Sprite? sprite, Place place) =>
        parent.Add(
            name,
            new Image
            {
                Sprite = sprite,
                KeepsAspect = true,
                Place = place,
            }
        );

    /// <summary>A square icon in a row or a column.</summary>
    public static Image AddIcon(this Component parent, string name, Sprite? sprite, float size) =>
        parent.AddIcon(name, sprite, Place.Centered(size, size)).Sized(size, size);

    public static Image AddDivider(this Component parent) =>
        parent.Add("Divider", new Image(Theme.Art("divider")) { KeepsAspect = true });

    /// <summary>A golden sunburst, to lie behind a prize or a title.</summary>
    public static void AddRays(this Component parent, Place place, float alpha) =>
        parent.AddIcon("Rays", Theme.Art("rays"), place).Color = Theme.Gold.WithAlpha(alpha);

    /// <summary>Darkens what lies behind, and keeps the pointer from it.</summary>
    public static Button AddScrim(this Component parent, float alpha = 0.7f, Action? tapped = null) =>
        parent.Add("Scrim", new Button(Color.Black.WithAlpha(alpha), tapped) { ShowsPress = false });

    /// <summary>A title on a red ribbon, which looks best about 170 high.</summary>
    public static Label AddRibbon(this Component parent, string title, Place place)
    {
        var ribbon = parent.AddPanel("Ribbon", "ribbon", place);
        ribbon.IgnoresFlow = true;
        return ribbon.AddLabel(
            "Title",
            title,
            Theme.Title,
            Place.Between(0f, 0.24f, 1f, 0.96f).Inset((100f, 0f))
        );
    }

    /// <summary>A figure on a dark pill with an icon over its left end, which looks best about 68 high.</summary>
    public static Label AddCounter(this Component parent, string name, string icon, Place? place = null)
    {
        var pill = parent.AddPanel(name, "pill", place).Sized(width: 240f, height: 68f);
        pill.AddIcon("Icon", Theme.Art(icon), Place.At(Align.Left, -6f, 0f, 78f, 78f));
        return pill.AddLabel(
            "Value",
            "",
            Theme.Plain(42f, Theme.Cream),
            Place.Fill.Inset((74f, 0f, 22f, 0f))
        );
    }

    /// <summary>A framed bar; set <see cref="Image.Fill"/> on what this returns.</summary>
    public static Image AddBar(this Component parent, string name, Color color, Place? place = null) =>
        parent
            .AddPanel(name, "bar_frame", place)
            .Add("Fill", new Image(new Look(Theme.Art("bar_fill"), color)) { Place = Place.Fill.Inset(9f) });

    /// <summary>Sets the size that a widget asks for in a row or a column.</summary>
    public static T Sized<T>(this T widget, float? width = null, float? height = null)
        where T : Widget
    {
        (widget.Width, widget.Height) = (width ?? widget.Width, height ?? widget.Height);
        return widget;
    }

    /// <summary>Gives a widget a share of the room left in its row or column.</summary>
    public static T Growing<T>(this T widget, float share = 1f)
        where T : Widget
    {
        widget.Grow = share;
        return widget;
    }
}
