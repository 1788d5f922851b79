namespace Velmora.Engine;

/// <summary>Something attached to a scene object: a widget or a behaviour.</summary>
public abstract class Component
{
    SceneObject? owner;

    public SceneObject Object => owner ?? throw new InvalidOperationException(GetType().Name + " is not on an object yet");
    public Runtime Runtime => Object.Runtime;

    public T? GetComponent<T>() where T : Component => Object.GetComponent<T>();

    internal void Attach(SceneObject o)
    {
        if (owner != null) throw new InvalidOperationException(GetType().Name + " is already on " + owner.Path);
        owner = o;
    }
}
