namespace Velmora.Engine.Services;

/// <summary>A class handed out by the bridge to Android classes.</summary>
public sealed class BridgeClass
{
    internal BridgeClass(string name) => Name = name;
    public string Name { get; }
    public override string ToString() => Name;
}

/// <summary>An object handed out by the bridge; what it holds is the bridge's own affair.</summary>
public sealed class BridgeObject
{
    private static int _made;

    internal BridgeObject(string className, object state)
    {
        ClassName = className;
        State = state;
        Id = Interlocked.Increment(ref _made);
    }

    public string ClassName { get; }
    internal object State { get; }
    internal int Id { get; }
    public override string ToString() => $"{ClassName}#{Id}";
}

/// <summary>A bridge call that cannot be made; the message says which call and why.</summary>
public sealed class BridgeException(string message) : Exception(message);

/// <summary>
/// Calls into Android classes by name, as the game's share button needs them: classes, objects,
/// static fields and methods. A call the bridge cannot make throws <see cref="BridgeException"/>.
/// </summary>
public interface IAndroidBridge
{
    BridgeClass GetClass(string className);
    BridgeObject NewObject(string className, params object?[] args);
    string GetStaticText(BridgeClass type, string field);
    BridgeObject GetStaticObject(BridgeClass type, string field);
    /// <summary>A method with an object result.</summary>
    BridgeObject Call(BridgeObject target, string method, params object?[] args);
    /// <summary>A method without a result.</summary>
    void CallVoid(BridgeObject target, string method, params object?[] args);
    BridgeObject CallStatic(BridgeClass type, string method, params object?[] args);
}

/// <summary>What a started share chooser asks the player to share.</summary>
public sealed record ShareRequest(string Title, string Type, string? Subject, string? Text);
