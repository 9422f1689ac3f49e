namespace Torvane.Engine.Tests.Physics;

/// <summary>Places discs and boxes in an empty world, and runs it a physics step at a time.</summary>
public abstract class PhysicsTest : EngineTest
{
    protected static SceneObject Disc(string name, float x, float y = 0f, bool trigger = false, int layer = 0)
    {
        var disc = new SceneObject(name) { Position = new Vector2(x, y), Layer = layer };
        disc.Add(new CircleCollider { Radius = 0.5f, IsTrigger = trigger });
        return disc;
    }

    protected static SceneObject Box(string name, Vector2 center, Vector2 size)
    {
        var box = new SceneObject(name) { Position = center, Scale = size };
        box.Add<BoxCollider>();
        return box;
    }

    protected void Step(int count = 1)
    {
        for (var i = 0; i < count; i++)
            Host.World.RunFrame(Time.PhysicsStep);
    }
}
