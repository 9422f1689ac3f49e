namespace Torvane.Game.Enemies;

/// <summary>What a kind of enemy is made of besides its behaviour: its pictures, its collider and its shadow.</summary>
/// <param name="Art">The id of its animations.</param>
/// <param name="Radius">Of its collider, around the middle of its body.</param>
/// <param name="FootDepth">From the middle of its body down to the ground.</param>
public sealed record EnemyFigure(string Art, float Radius, float FootDepth)
{
    /// <summary>Above the zones on the ground, and below every shot and warning.</summary>
    public const int SortingOrder = 4;

    private const float ShadowWidthInRadii = 2.6f;

    public IReadOnlyList<FlipbookState> States { get; init; } = EnemyAnimation.States;

    public SceneObject Build(string name, EnemyController behaviour)
    {
        var enemy = new SceneObject(name);
        enemy.Add(new SpriteRenderer { SortingOrder = SortingOrder, FootDepth = FootDepth });
        enemy.Add(new Flipbook(ClipSet.Load(Art), States));
        enemy.Add<Body>();
        enemy.Add(new CircleCollider { Radius = Radius });
        enemy.Add(behaviour);
        GroundShadow.Add(enemy, FootDepth, Radius * ShadowWidthInRadii);
        return enemy;
    }
}
