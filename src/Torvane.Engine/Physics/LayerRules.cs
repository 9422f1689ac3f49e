namespace Torvane.Engine.Physics;

/// <summary>What happens when the colliders of two layers meet.</summary>
public enum Meeting
{
    /// <summary>They report contact, and solid ones push each other apart.</summary>
    Push,

    /// <summary>They report contact and pass through each other.</summary>
    Report,
    Ignore,
}

/// <summary>How the running world's layers meet. Set the rules before the scene is built.</summary>
public sealed class LayerRules
{
    private readonly LayerMask[] _ignored = new LayerMask[LayerMask.LayerCount];
    private readonly LayerMask[] _unpushed = new LayerMask[LayerMask.LayerCount];

    public static LayerRules Current => World.Current.Simulation.Rules;

    /// <summary>Layers that a query sees only when it names them.</summary>
    public LayerMask HiddenFromQueries { get; set; }

    public void Set(int layer, int otherLayer, Meeting meeting)
    {
        SetOneWay(layer, otherLayer, meeting);
        SetOneWay(otherLayer, layer, meeting);
    }

    public void Set(int layer, LayerMask others, Meeting meeting)
    {
        for (var other = 0; other < LayerMask.LayerCount; other++)
        {
            if (others.Contains(other))
                Set(layer, other, meeting);
        }
    }

    internal LayerMask ReportedTo(int layer) => LayerMask.All.Without(_ignored[layer]);

    internal LayerMask PushedBy(int layer) => LayerMask.All.Without(_unpushed[layer]);

    private void SetOneWay(int layer, int otherLayer, Meeting meeting)
    {
        var other = LayerMask.Of(otherLayer);
        _ignored[layer] =
            meeting == Meeting.Ignore ? _ignored[layer] | other : _ignored[layer].Without(other);
        _unpushed[layer] =
            meeting == Meeting.Push ? _unpushed[layer].Without(other) : _unpushed[layer] | other;
    }
}
