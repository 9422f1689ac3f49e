namespace Torvane.Game.Scenes;

/// <summary>Marks the object that gives the playable scene its name. It does nothing while the game runs.</summary>
public sealed class PlayableSceneBuilder : Component;
