/*
 * Covers text sharing from the menu button down to the sheet the player sees. The button's handler
 * waits for the end of the frame, then builds a send intent through host.Bridge call by call;
 * starting its chooser makes the bridge raise a request, which opens a ShareSheet. The first class
 * checks that path in the running game, including failures and scene loads. The second uses a bare
 * ShareBridge to check which calls it accepts.
 */
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Engine.Services;
using Velmora.Engine.Settings;
using Velmora.Game.Menus;
using Velmora.Game.Round;
using Velmora.Game.Scenes;
using Velmora.Game;

namespace Velmora.Tests.Menus;

public class ShareTests
{
    private const string Store = "https://play.google.com/store/apps/details?id=com.velmora.quiz";

    /// <summary>
    /// The full call log of one share, in order. Objects appear under their class name, and the
    /// text extra is the game name joined to the link without a space.
    /// </summary>
    private static readonly string[] ShareCalls =
    [
        "GetClass android.content.Intent",
        "NewObject android.content.Intent()",
        "GetStaticText android.content.Intent.ACTION_SEND",
        "Call setAction(android.intent.action.SEND)",
        "Call setType(text/plain)",
        "GetStaticText android.content.Intent.EXTRA_SUBJECT",
        "Call putExtra(android.intent.extra.SUBJECT, Quiz)",
        "GetStaticText android.content.Intent.EXTRA_TEXT",
        "Call putExtra(android.intent.extra.TEXT, Velmora" + Store + ")",
        "GetClass com.velmora.engine.AndroidHost",
        "GetStaticObject com.velmora.engine.AndroidHost.activity",
        "CallStatic android.content.Intent.createChooser(android.content.Intent, Share Via)",
        "CallVoid startActivity(android.content.Intent)",
    ];

    /// <summary>
    /// Matching by prefix also finds further sheets, which get a number after the name, such as
    /// ShareSheet2.
    /// </summary>
    private static SceneObject[] Sheets(HeadlessHost host) =>
        host.Runtime.Roots.Where(r => r.Name.StartsWith(ShareSheet.RootName, StringComparison.Ordinal)).ToArray();

    [Fact]
    public void SharingMakesTheBridgeCallsAtTheEndOfTheFrameAndOpensTheSheet()
    {
        var host = MenuPlay.Host();
        Question.count = "hindi";
        Assert.True(host.Tap(MenuScene.Share));
        // The tap has only scheduled the work; bridge calls and sheet come with the step below.
        Assert.Empty(host.Bridge.Calls);
        Assert.Empty(Sheets(host));

        host.Step();
        Assert.Equal(ShareCalls, host.Bridge.Calls);
        var sheet = Assert.Single(Sheets(host));
        Assert.Equal(("Share Via", "Quiz", "Velmora" + Store),
            (host.Text("ShareSheet/Card/Title"), host.Text("ShareSheet/Card/Subject"), host.Text("ShareSheet/Card/Text")));

        // the sheet covers the menu until it is closed
        Assert.Equal(TapOutcome.Covered, host.TryTap(MenuScene.Rate).Outcome);
        // Copying takes the whole shared text, link included, and the changed caption is the
        // player's only sign of it here.
        Assert.True(host.Tap("ShareSheet/" + ShareSheet.CopyPath));
        Assert.Equal(("Velmora" + Store, "Copied"), (host.Clipboard.Text, host.Text("ShareSheet/Card/Copy/Caption")));
        Assert.True(host.Tap("ShareSheet/" + ShareSheet.ClosePath));
        // The closed sheet is gone from the scene roots after this frame, which frees the menu
        // button beneath it.
        host.Step();
        Assert.Empty(Sheets(host));
        Assert.True(host.Tap(MenuScene.Rate));
        host.NoErrors();
    }

    [Fact]
    public void TheSharedTextEndsWithTheStoreLinkSetting()
    {
        var host = MenuPlay.Host(settings: GameSettings.Parse("{ \"storeLink\": \"https://example.org/velmora\" }", "test settings"));
        host.Tap(MenuScene.Share);
        host.Step();
        // The setting replaces only the link; the name before it stays fixed.
        Assert.Equal("Velmorahttps://example.org/velmora", host.Get<ShareSheet>("ShareSheet").Text);
        // Sharing hands over text and must not open the link itself.
        Assert.Empty(host.App.OpenedUrls);
    }

    [Fact]
    public void TwoPressesInOneFrameOpenTwoSheets()
    {
        var host = MenuPlay.Host();
        Assert.True(host.Tap(MenuScene.Share));
        // The handler is called directly for the second press, before a step lets the first one
        // run.
        host.Get<ShareAndRate>(MenuScene.Root).OnAndroidTextSharingClick();
        host.Step();
        // The thirteen calls of the first share finish before those of the second begin; mixed
        // calls would break this order.
        Assert.Equal(ShareCalls.Concat(ShareCalls), host.Bridge.Calls);
        Assert.Equal(["ShareSheet", "ShareSheet2"], Sheets(host).Select(s => s.Name));
        // the second sheet lies on top
        Assert.Equal(TapOutcome.Covered, host.TryTap("ShareSheet/" + ShareSheet.ClosePath).Outcome);
        // Sheets have to be closed from the top down, as the upper one covers the lower one's
        // close button.
        Assert.True(host.Tap("ShareSheet2/" + ShareSheet.ClosePath));
        host.Step();
        Assert.True(host.Tap("ShareSheet/" + ShareSheet.ClosePath));
    }

    [Theory]
    [InlineData("GetClass android.content.Intent")]
    [InlineData("Call setType")]
    [InlineData("GetStaticObject")]
    [InlineData("CallVoid startActivity")]
    public void AFailingBridgeCallEndsTheShareWithALoggedErrorAndTheGameGoesOn(string failAt)
    {
        var host = MenuPlay.Host();
        host.Bridge.FailAt = failAt;
        Assert.True(host.Tap(MenuScene.Share));
        host.Step(2);
        // The refused call is logged too, so the expected log ends with it. For "Call setType", at
        // index 4, that gives five calls; for startActivity it gives all thirteen, yet still no
        // sheet.
        var failed = Array.FindIndex(ShareCalls, c => c.StartsWith(failAt, StringComparison.Ordinal));
        Assert.Equal(ShareCalls.Take(failed + 1), host.Bridge.Calls);
        var error = Assert.Single(host.Log.Errors).Text;
        // The logged error must name both the component and the call that failed, so that the
        // failure can be traced from the log alone.
        Assert.Contains("ShareAndRate", error, StringComparison.Ordinal);
        Assert.Contains(failAt, error, StringComparison.Ordinal);
        Assert.Empty(Sheets(host));

        // The menu must still take taps after the failed share.
        Assert.True(host.Tap(MenuScene.Play));
        Assert.True(host.Shown("Menu/c1"));
    }

    [Fact]
    public void TheIosShareButtonDoesNothing()
    {
        var host = MenuPlay.Host();
        host.App.Platform = "iOS";
        // The handler is called directly with the platform set to iOS: it makes no bridge call,
        // shows no sheet and opens no link.
        host.Get<ShareAndRate>(MenuScene.Root).OniOSTextSharingClick();
        host.Step(2);
        Assert.Equal((0, 0, 0), (host.Bridge.Calls.Count, Sheets(host).Length, host.App.OpenedUrls.Count));
    }

    [Fact]
    public void ALoadTakesAnOpenSheetAway()
    {
        var host = MenuPlay.Host();
        host.Tap(MenuScene.Share);
        host.Step();
        host.Menu().Home();
        // The sheet belongs to the scene's objects, so the load removes it without a close tap.
        host.Step();
        Assert.Equal("ZRV2018", host.SceneName);
        Assert.Empty(Sheets(host));
    }
}

/// <summary>
/// Pins down the bridge as a strict allow-list: it knows the calls one text share needs and throws
/// a BridgeException for others, so a changed share flow fails loudly in tests. It also checks that
/// Shared is raised only for a chooser around a send intent.
/// </summary>
public class ShareBridgeTests
{
    [Fact]
    public void TheBridgeRefusesEveryCallItDoesNotKnowAndSaysWhich()
    {
        // Real handles are made first, so that each refusal below comes from the one wrong name,
        // argument or target and not from a bad object.
        var bridge = new ShareBridge();
        var intentClass = bridge.GetClass(ShareBridge.IntentClass);
        var host = bridge.GetClass(ShareBridge.HostClass);
        var intent = bridge.NewObject(ShareBridge.IntentClass);
        var activity = bridge.GetStaticObject(host, ShareBridge.ActivityField);

        (Action Call, string Names)[] refused =
        [
            (() => bridge.GetClass("android.net.Uri"), "android.net.Uri"),
            (() => bridge.NewObject("android.os.Bundle"), "android.os.Bundle"),
            (() => bridge.NewObject(ShareBridge.IntentClass, "android.intent.action.VIEW"), "1 arguments"),
            (() => bridge.GetStaticText(intentClass, "ACTION_VIEW"), "ACTION_VIEW"),
            (() => bridge.GetStaticText(host, "ACTION_SEND"), ShareBridge.HostClass),
            (() => bridge.GetStaticObject(host, "context"), "context"),
            (() => bridge.Call(intent, "setData", "x"), "setData"),
            (() => bridge.Call(intent, "putExtra", "key", 3), "putExtra"),
            (() => bridge.Call(activity, "setType", "text/plain"), "setType"),
            (() => bridge.CallVoid(intent, "startActivity", intent), "startActivity"),
            (() => bridge.CallVoid(activity, "startActivity", intent), "createChooser"),
            (() => bridge.CallVoid(activity, "finish"), "finish"),
            (() => bridge.CallStatic(intentClass, "parseUri", "x"), "parseUri"),
            (() => bridge.CallStatic(intentClass, "createChooser", "not an intent", "Share Via"), "createChooser"),
        ];
        // The message must name the culprit. For startActivity with a plain intent it names
        // createChooser, the step that was left out.
        foreach (var (call, names) in refused)
            Assert.Contains(names, Assert.Throws<BridgeException>(call).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void OnlyAChooserOfASendIntentOpensASheet()
    {
        var bridge = new ShareBridge();
        var shared = new List<ShareRequest>();
        // Collecting the requests lets the last assertion check both their content and their
        // number.
        bridge.Shared += shared.Add;
        var intentClass = bridge.GetClass(ShareBridge.IntentClass);
        var activity = bridge.GetStaticObject(bridge.GetClass(ShareBridge.HostClass), ShareBridge.ActivityField);

        var view = bridge.NewObject(ShareBridge.IntentClass);
        bridge.Call(view, "setAction", "android.intent.action.VIEW");
        // The chooser is created inside the lambda, so the test accepts a refusal at either of the
        // two calls.
        Assert.Throws<BridgeException>(() => bridge.CallVoid(activity, "startActivity", bridge.CallStatic(intentClass, "createChooser", view, "t")));

        var send = bridge.NewObject(ShareBridge.IntentClass);
        bridge.Call(send, "setAction", ShareBridge.ActionSend);
        bridge.Call(send, "putExtra", ShareBridge.ExtraText, "hello");
        bridge.CallVoid(activity, "startActivity", bridge.CallStatic(intentClass, "createChooser", send, "Pick"));
        // A single entry shows that the refused view intent raised nothing. Its title comes from
        // the chooser, and the subject and type that were never set do not stop the share.
        Assert.Equal([new ShareRequest("Pick", "", null, "hello")], shared);
    }
}
