using Velmora.Engine.Services;

namespace Velmora.Engine.Hosting;

/// <summary>A service that shows things on the stage, such as an ad client: it is handed the runtime once there is one.</summary>
public interface IStageBound
{
    void Bind(Runtime runtime);
}

/// <summary>
/// What every host does around the game's frames, so that the window and the headless driver do it
/// alike: what covers the game takes a key before the game does, a paused game runs no frames, a
/// started share chooser opens the share sheet, and a link that could not be opened brings up the
/// link notice. A host adds only what differs: where its taps and keys come from, and what else a
/// frame moves on.
/// </summary>
public abstract class GameHost
{
    private readonly CoverLook look;

    /// <param name="services">The host's services; the frame's keys and the share sheet are this core's.</param>
    /// <param name="share">The share bridge beneath <paramref name="services"/>' Android bridge, whose chooser opens the sheet.</param>
    /// <param name="look">How the share sheet and the link notice are dressed.</param>
    protected GameHost(EngineServices services, Action<Runtime> install, ShareBridge share, CoverLook look)
    {
        this.look = look;
        Runtime = new Runtime(services with { Input = Input });
        share.Shared += request =>
        {
            Sharing(request);
            ShareSheet.Open(Runtime, request, look);
        };
        if (services.Ads is IStageBound ads) ads.Bind(Runtime);
        install(Runtime);
    }

    public Runtime Runtime { get; }
    /// <summary>The keys that go down in the next frame.</summary>
    public FrameInput Input { get; } = new();

    /// <summary>The key goes down in the next frame, unless what lies over the game (a cover, a full-screen ad) takes it.</summary>
    public void Key(string name)
    {
        if (!Cover.TakeKey(Runtime, name)) Input.Press(name);
    }

    public void SetPaused(bool paused) => Runtime.SetPaused(paused);

    /// <summary>Runs one frame of <paramref name="seconds"/>; false, running nothing, while the game is paused.</summary>
    public bool RunFrame(double seconds)
    {
        if (Runtime.Paused) return false;
        while (Runtime.Services.App.TakeFailedLink(out var link)) LinkNotice.Open(Runtime, link, look);
        TakeInput();
        Runtime.Step(seconds);
        Input.EndFrame();
        return true;
    }

    /// <summary>The host's taps and keys for the frame about to run, where they arrive with the frame.</summary>
    protected virtual void TakeInput() { }

    /// <summary>A share chooser started, just before its sheet opens.</summary>
    protected virtual void Sharing(ShareRequest request) { }
}
