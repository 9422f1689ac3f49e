namespace Torvane.Game.Scenes;

/// <summary>A way to build a weapon or an ability, under the name by which data files ask for it.</summary>
public sealed class Template(string name, Type kind, Func<SceneObject> build)
{
    public string Name => name;

    /// <summary>The class of the component that the object is built for.</summary>
    public Type Kind => kind;

    /// <summary>A template of an object with one component.</summary>
    public static Template Of<T>(string name, Func<T> create)
        where T : Component => new(name, typeof(T), () => new SceneObject(name).Add(create()).Owner);

    public bool Makes<T>() => kind.IsAssignableTo(typeof(T));

    public T Spawn<T>(SceneObject parent)
        where T : class => SceneObject.Spawn(build, parent).Require<T>();
}
