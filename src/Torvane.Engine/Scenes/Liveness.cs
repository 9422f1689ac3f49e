using System.Diagnostics.CodeAnalysis;

namespace Torvane.Engine.Scenes;

/// <summary>Tells whether an old reference still leads to something.</summary>
public static class Liveness
{
    public static bool Exists([NotNullWhen(true)] this SceneObject? sceneObject) =>
        sceneObject is { IsDestroyed: false };

    public static bool Exists([NotNullWhen(true)] this Component? component) =>
        component is { IsDestroyed: false };
}
