namespace Torvane.Engine.Physics;

/// <summary>A component that hears, after each physics step, what the collider on its object touches.</summary>
public interface IContactListener
{
    /// <summary>The two began to touch. What a fast body met in one step comes in the order it was met.</summary>
    void OnContactEnter(Collider other) { }

    /// <summary>At every step in which the two touch, the first one included.</summary>
    void OnContactStay(Collider other) { }

    /// <summary>The two parted, or the other one was switched off.</summary>
    void OnContactExit(Collider other) { }
}
