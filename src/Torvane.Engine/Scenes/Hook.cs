using System.Runtime.CompilerServices;

namespace Torvane.Engine.Scenes;

/// <summary>The hooks of a component, each named as its method without "On".</summary>
internal enum Hook
{
    PhysicsStep,
    Frame,
    LateFrame,
    AppPause,
    AppFocus,
    AppQuit,
    Create,
    Enable,
    Start,
    Disable,
    Destroy,
}

/// <summary>One number for each hook that is sent to the whole scene; those come first in <see cref="Hook"/>.</summary>
[InlineArray(Count)]
internal struct HookSlots
{
    public const int Count = (int)Hook.AppQuit + 1;

    private int _first;
}
