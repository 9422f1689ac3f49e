/*
 * Assembles the hero from components that receive each other through their constructors, so the
 * order in Build follows those dependencies: body, collider and animator exist before the
 * controller and health that use them. The collider, the sprite's foot depth and the ground shadow
 * all derive from Feet, and so move together when it changes.
 */
namespace Torvane.Game.Core;

/// <summary>Builds the hero's object, whose origin is at the chest.</summary>
public static class HeroFigure
{
    private const float ColliderRadius = 0.9f;
    private const int SortingOrder = 10;

    /// <summary>From the origin to the feet, the centre of the collider.</summary>
    public static Vector2 Feet { get; } = new(0f, -1.7f);

    public static SceneObject Build()
    {
        var hero = new SceneObject("Player") { Tag = Tags.Player, Layer = Layers.Player };
        // FootDepth is a distance downwards, so the sign is turned: a Y of -1.7 gives 1.7.
        var sprite = hero.Add(new SpriteRenderer { SortingOrder = SortingOrder, FootDepth = -Feet.Y });
        var body = hero.Add(new Body { IsKinematic = true });
        var collider = hero.Add(new CircleCollider { Radius = ColliderRadius, Offset = Feet });
        // The default hero's clips only fill the flipbook at first; PlayerAnimator.Dress puts in
        // the chosen hero's at the countdown.
        var flipbook = hero.Add(
            new Flipbook(ClipSet.Load(CharacterDefinition.DefaultId), PlayerAnimator.States)
        );
        var animator = hero.Add(new PlayerAnimator(flipbook, sprite));
        hero.Add(new PlayerController(body, collider, animator, VirtualJoystick.Create()));
        var health = hero.Add(new PlayerHealth(sprite, animator, BuildDebugText(hero)));
        hero.Add(new PlayerHPBar(health));
        hero.Add(new XPMagnet(collider));
        hero.Add(new LevelUpBurst(collider));
        GroundShadow.Add(hero, -Feet.Y, 2f * ColliderRadius);
        return hero;
    }

    /// <summary>
    /// Starts disabled, and is handed to PlayerHealth, which holds the reference to it.
    /// </summary>
    private static WorldText BuildDebugText(SceneObject hero) =>
        new SceneObject("DebugHP", hero) { LocalPosition = new Vector2(0f, 2.3f) }.Add(
            new WorldText
            {
                Style = new TextStyle(6f, Color.White) { Outline = 0.3f },
                SortingOrder = 100,
                Enabled = false,
            }
        );
}
