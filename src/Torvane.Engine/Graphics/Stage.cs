using System.Runtime.InteropServices;

namespace Torvane.Engine.Graphics;

/// <summary>Everything that a world shows, and the order in which it is drawn.</summary>
public sealed class Stage
{
    private const int GroundBits = 24;
    private const int GenerationBits = 3;
    private const int SerialBits = 21;
    private const float GroundStepsPerUnit = 1024;

    private readonly Roster<Drawable> _drawables = new();
    private readonly List<IScreenLayer> _layers = [];
    private readonly List<long> _sortKeys = [];
    private readonly DrawOrder _order = new();
    private readonly DrawList _list = new();
    private int _serial;

    public static Stage Current => World.Current.Stage;

    /// <summary>Textures that will not be drawn for a while, so that the host need not keep them ready.</summary>
    public HashSet<Texture> Shelved { get; } = [];

    internal Camera? Camera { get; set; }

    public void AddLayer(IScreenLayer layer) => _layers.Add(layer);

    public void RemoveLayer(IScreenLayer layer) => _layers.Remove(layer);

    /// <summary>The picture as it is now. The list is reused by the next call.</summary>
    public DrawList Draw()
    {
        _list.Clear();
        _list.Background = Camera?.Background ?? Color.Black;
        if (Camera is not null)
            DrawWorld(Camera.View);
        DrawLayers();
        return _list;
    }

    internal void Add(Drawable drawable)
    {
        drawable.StageSerial = _serial++;
        _drawables.Add(drawable);
    }

    internal void Remove(Drawable drawable) => _drawables.Remove(drawable);

    /// <summary>Sorting order, then higher ground first, then parents before children, then oldest first.</summary>
    private static long SortKey(Drawable drawable, float baseline)
    {
        const int farthest = (1 << GroundBits) - 1;
        var (ground, generation) = drawable.FindFooting();
        var nearness = (int)((baseline - ground) * GroundStepsPerUnit + farthest / 2);

        long key = Math.Clamp(drawable.SortingOrder, -short.MaxValue, short.MaxValue);
        key = key << GroundBits | (uint)Math.Clamp(nearness, 0, farthest);
        key = key << GenerationBits | (uint)Math.Min(generation, (1 << GenerationBits) - 1);
        return key << SerialBits | (uint)(drawable.StageSerial & (1 << SerialBits) - 1);
    }

    private void DrawWorld(Rect view)
    {
        _sortKeys.Clear();
        // A whole number, so that two figures never swap places only because the camera moved.
        var baseline = MathF.Floor(view.Y);
        var drawables = _drawables.Members;
        foreach (var drawable in drawables)
            _sortKeys.Add(drawable.IsVisibleIn(view) ? SortKey(drawable, baseline) : DrawOrder.Hidden);

        _list.View = view;
        foreach (var (_, slot) in _order.Sort(CollectionsMarshal.AsSpan(_sortKeys)))
            drawables[slot].Draw(_list);
    }

    /// <summary>The screen layers from back to front.</summary>
    internal List<IScreenLayer> SortedLayers()
    {
        // An insertion sort: stable, and free when nothing has changed.
        for (var next = 1; next < _layers.Count; next++)
        for (var i = next; i > 0 && _layers[i - 1].SortingOrder > _layers[i].SortingOrder; i--)
            (_layers[i - 1], _layers[i]) = (_layers[i], _layers[i - 1]);
        return _layers;
    }

    private void DrawLayers()
    {
        foreach (var layer in SortedLayers())
        {
            _list.Clip = null;
            _list.View = Rect.Between(Vector2.Zero, App.ScreenSize);
            layer.Draw(_list);
        }
    }
}
