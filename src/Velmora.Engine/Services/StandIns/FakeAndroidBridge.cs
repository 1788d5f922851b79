namespace Velmora.Engine.Services;

/// <summary>
/// The bridge to Android classes for tests: every call is written down, in order, before it is
/// passed on to the bridge beneath; <see cref="FailAt"/> makes a chosen call fail instead.
/// </summary>
public sealed class FakeAndroidBridge(IAndroidBridge inner) : IAndroidBridge
{
    readonly List<string> calls = new();

    public FakeAndroidBridge() : this(new ShareBridge()) { }

    public IAndroidBridge Inner => inner;
    public IReadOnlyList<string> Calls => calls;

    /// <summary>A call whose description starts with this text throws, e.g. "Call setType".</summary>
    public string? FailAt { get; set; }

    public BridgeClass GetClass(string className) => Note($"GetClass {className}", () => inner.GetClass(className));
    public BridgeObject NewObject(string className, params object?[] args) => Note($"NewObject {className}({Show(args)})", () => inner.NewObject(className, args));
    public string GetStaticText(BridgeClass type, string field) => Note($"GetStaticText {type}.{field}", () => inner.GetStaticText(type, field));
    public BridgeObject GetStaticObject(BridgeClass type, string field) => Note($"GetStaticObject {type}.{field}", () => inner.GetStaticObject(type, field));
    public BridgeObject Call(BridgeObject target, string method, params object?[] args) => Note($"Call {method}({Show(args)})", () => inner.Call(target, method, args));
    public BridgeObject CallStatic(BridgeClass type, string method, params object?[] args) => Note($"CallStatic {type}.{method}({Show(args)})", () => inner.CallStatic(type, method, args));

    public void CallVoid(BridgeObject target, string method, params object?[] args) =>
        Note($"CallVoid {method}({Show(args)})", () =>
        {
            inner.CallVoid(target, method, args);
            return 0;
        });

    T Note<T>(string call, Func<T> make)
    {
        calls.Add(call);
        if (FailAt != null && call.StartsWith(FailAt, StringComparison.Ordinal)) throw new BridgeException(call + ": failed as the test asked");
        return make();
    }

    static string Show(object?[] args) => string.Join(", ", args.Select(a => a switch
    {
        BridgeObject o => o.ClassName,
        null => "null",
        _ => a.ToString(),
    }));
}
