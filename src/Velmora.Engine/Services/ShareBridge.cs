/*
 * Plays through the calls that open a share chooser, keeping each intent as a private mutable
 * object in the State of a BridgeObject. A caller makes an empty intent with NewObject, fills it
 * through Call, wraps it with CallStatic's createChooser and passes the wrapper to CallVoid on the
 * activity from GetStaticObject. Each step checks its own names and arguments, compared ordinally,
 * but only CallVoid checks that the finished intent can be sent before it raises Shared.
 */
namespace Velmora.Engine.Services;

/// <summary>
/// The bridge to Android classes off Android: it knows just what sharing a text takes, the intent
/// class with its send action, type, extras and chooser, and the running activity that starts it.
/// Starting a chooser raises <see cref="Shared"/>, where the host shows its own share sheet.
/// Anything else fails with a <see cref="BridgeException"/> that names the call.
/// </summary>
public sealed class ShareBridge : IAndroidBridge
{
    public const string IntentClass = "android.content.Intent";
    /// <summary>The engine's Android host class; its static field holds the running activity.</summary>
    public const string HostClass = "com.velmora.engine.AndroidHost";
    public const string ActivityField = "activity";
    public const string ActivityClass = "android.app.Activity";

    public const string ActionSend = "android.intent.action.SEND";
    public const string ActionChooser = "android.intent.action.CHOOSER";
    public const string ExtraSubject = "android.intent.extra.SUBJECT";
    public const string ExtraText = "android.intent.extra.TEXT";

    /// <summary>
    /// Keyed by the Java field name that GetStaticText is asked for, so "EXTRA_TEXT" gives
    /// "android.intent.extra.TEXT". A field without an entry here makes that method throw.
    /// </summary>
    private static readonly Dictionary<string, string> IntentTexts = new(StringComparer.Ordinal)
    {
        ["ACTION_SEND"] = ActionSend,
        ["ACTION_CHOOSER"] = ActionChooser,
        ["EXTRA_SUBJECT"] = ExtraSubject,
        ["EXTRA_TEXT"] = ExtraText,
    };

    /// <summary>
    /// One activity for the life of the bridge: CallVoid compares its target with this object, so
    /// an activity taken from another ShareBridge is refused.
    /// </summary>
    private readonly BridgeObject _activity = new(ActivityClass, new object());

    /// <summary>Raised when the activity starts a share chooser.</summary>
    public event Action<ShareRequest>? Shared;

    /// <summary>
    /// Serves both as the intent to send and as the chooser around it. Only CallStatic sets Target
    /// and Title, so a non-null Target marks a chooser.
    /// </summary>
    private sealed class Intent
    {
        public string? Action;
        public string? Type;
        public readonly Dictionary<string, string> Extras = new(StringComparer.Ordinal);
        public Intent? Target;
        public string? Title;
    }

    public BridgeClass GetClass(string className) => className switch
    {
        IntentClass or HostClass => new BridgeClass(className),
        _ => throw new BridgeException($"GetClass(\"{className}\"): this bridge knows only {IntentClass} and {HostClass}"),
    };

    public BridgeObject NewObject(string className, params object?[] args)
    {
        if (!string.Equals(className, IntentClass, StringComparison.Ordinal))
            throw new BridgeException($"NewObject(\"{className}\"): this bridge makes only {IntentClass} objects");
        if (args.Length != 0)
            throw new BridgeException($"NewObject(\"{className}\") with {args.Length} arguments: only the empty intent can be made");
        return new BridgeObject(IntentClass, new Intent());
    }

    public string GetStaticText(BridgeClass type, string field)
    {
        if (string.Equals(type.Name, IntentClass, StringComparison.Ordinal) && IntentTexts.TryGetValue(field, out var value)) return value;
        throw new BridgeException($"GetStaticText({type.Name}.{field}): no such text field on this bridge");
    }

    public BridgeObject GetStaticObject(BridgeClass type, string field)
    {
        if (string.Equals(type.Name, HostClass, StringComparison.Ordinal) && string.Equals(field, ActivityField, StringComparison.Ordinal)) return _activity;
        throw new BridgeException($"GetStaticObject({type.Name}.{field}): no such object field on this bridge");
    }

    /// <summary>
    /// Changes the intent in place and returns the same target, so calls can be chained. The target
    /// is checked before the method name, so a target that is no intent fails whatever the method.
    /// </summary>
    public BridgeObject Call(BridgeObject target, string method, params object?[] args)
    {
        var intent = IntentOf(target, method);
        switch (method)
        {
            case "setAction":
                intent.Action = Text(target, method, args, 1)[0];
                return target;
            case "setType":
                intent.Type = Text(target, method, args, 1)[0];
                return target;
            case "putExtra":
                var pair = Text(target, method, args, 2);
                // Setting a key again replaces its value, so the last putExtra for a key wins.
                intent.Extras[pair[0]] = pair[1];
                return target;
            default:
                throw new BridgeException($"Call({target}.{method}): an intent here offers setAction, setType and putExtra");
        }
    }

    public void CallVoid(BridgeObject target, string method, params object?[] args)
    {
        if (target != _activity || !string.Equals(method, "startActivity", StringComparison.Ordinal))
            throw new BridgeException($"CallVoid({target}.{method}): only the activity's startActivity has no result here");
        if (args.Length != 1 || args[0] is not BridgeObject { State: Intent chooser })
            throw new BridgeException($"CallVoid({target}.{method}): needs one intent");
        // Both tests are needed: an intent given the chooser action through setAction has no
        // Target, and a real chooser can still have its action changed by setAction afterwards.
        if (chooser.Target is not { } sent || !string.Equals(chooser.Action, ActionChooser, StringComparison.Ordinal))
            throw new BridgeException($"CallVoid({target}.{method}): only a chooser made by createChooser can be started here");
        if (!string.Equals(sent.Action, ActionSend, StringComparison.Ordinal))
            throw new BridgeException($"CallVoid({target}.{method}): the chosen intent's action is \"{sent.Action}\", not {ActionSend}");
        // A missing type becomes empty text, while a subject or text that was never put arrives as
        // null, so a handler can tell an absent extra from an empty one. With no handler attached
        // the call succeeds and does nothing.
        Shared?.Invoke(new ShareRequest(chooser.Title ?? "", sent.Type ?? "", sent.Extras.GetValueOrDefault(ExtraSubject), sent.Extras.GetValueOrDefault(ExtraText)));
    }

    public BridgeObject CallStatic(BridgeClass type, string method, params object?[] args)
    {
        if (!string.Equals(type.Name, IntentClass, StringComparison.Ordinal) || !string.Equals(method, "createChooser", StringComparison.Ordinal))
            throw new BridgeException($"CallStatic({type.Name}.{method}): the only static method here is {IntentClass}.createChooser");
        if (args.Length != 2 || args[0] is not BridgeObject { State: Intent target } || args[1] is not string title)
            throw new BridgeException($"CallStatic({type.Name}.{method}): needs an intent and a title");
        // The chooser refers to the intent rather than copying it, so changes made to that intent
        // before startActivity still show up in the share request.
        var chooser = new Intent { Action = ActionChooser, Target = target, Title = title };
        return new BridgeObject(IntentClass, chooser);
    }

    private static Intent IntentOf(BridgeObject target, string method) =>
        target.State as Intent ?? throw new BridgeException($"Call({target}.{method}): only intents have methods with a result here");

    /// <summary>
    /// Returns exactly count strings, which lets Call index the result without further checks. A
    /// null argument is refused too, because null does not match the string pattern.
    /// </summary>
    private static string[] Text(BridgeObject target, string method, object?[] args, int count)
    {
        if (args.Length != count || args.Any(a => a is not string))
            throw new BridgeException($"Call({target}.{method}): needs {count} text argument{(count == 1 ? "" : "s")}, got {Describe(args)}");
        return args.Cast<string>().ToArray();
    }

    /// <summary>
    /// Names argument types rather than values, so an int and a null read "Int32, null".
    /// </summary>
    private static string Describe(object?[] args) =>
        args.Length == 0 ? "none" : string.Join(", ", args.Select(a => a?.GetType().Name ?? "null"));
}
