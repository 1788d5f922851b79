using System.Diagnostics;
using System.Text;
using Velmora.Engine;
using Velmora.Engine.Services;
using Velmora.Engine.Settings;

namespace Velmora.Game.Services;

/// <summary>
/// At scene start, fetches the probe page and shows the no-connection notice when nothing came
/// back, or the network controls when the page's first block carries the marker. The fetch runs
/// off the frame loop, so the scene draws and takes taps meanwhile; the outcome is applied in the
/// first frame that finds the answer there, or finds the time-out gone by.
/// </summary>
public sealed class Zrvckeck : Behaviour
{
    public const int ReadSize = 80;

    /// <summary>The no-connection notice.</summary>
    public SceneObject IC = null!;
    /// <summary>What needs the network.</summary>
    public SceneObject MC = null!;

    private Pending<string>? _answer;
    private long asked;

    protected override void Start()
    {
        // Made here, so that an address that cannot be requested fails the start step, as before.
        var request = Http.CreateRequest(Settings.Get(GameSettings.ProbeUrl));
        asked = Stopwatch.GetTimestamp();
        _answer = Work.Run(() => FirstBlock(request));
        Poll();
    }

    protected override void Update() => Poll();

    private void Poll()
    {
        if (_answer is not { } answer) return;
        var done = answer.IsDone;
        // a client that overruns the time-out counts as no connection, as one that keeps it
        if (!done && Stopwatch.GetElapsedTime(asked).TotalSeconds < Settings.Get(GameSettings.ProbeTimeoutSeconds)) return;
        // once only, whatever the answer
        _answer = null;
        Apply(done ? answer.Result : "");
    }

    private void Apply(string text)
    {
        if (text.Length == 0)
        {
            Log.Info("/no Connection");
            IC.SetActive(true);
            MC.SetActive(false);
        }
        else if (text.Contains(Settings.Get(GameSettings.ProbeMarker), StringComparison.Ordinal))
        {
            MC.SetActive(true);
            IC.SetActive(false);
            Log.Info("sucess");
        }
    }

    /// <summary>
    /// The first block of the page: exactly 80 characters, U+0000 where the one read delivered
    /// none, or the empty text when the request failed, the status was not 200 to 298, or the body
    /// could not be read. A request that cannot be created is an error for the caller.
    /// </summary>
    public string GetHtmlFromUri(string resource) => FirstBlock(Http.CreateRequest(resource));

    // Blocks until the answer and its first block are there, or the client gives up.
    private static string FirstBlock(IHttpRequest request)
    {
        var html = "";
        IHttpResponse? response = null;
        StreamReader? reader = null;
        try
        {
            response = request.GetResponse();
            var status = response.StatusCode;
            if (status >= 200 && status <= 298)
            {
                reader = new StreamReader(response.GetResponseStream(), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
                var buffer = new char[ReadSize];
                reader.Read(buffer, 0, buffer.Length);
                var block = new StringBuilder(ReadSize);
                foreach (var c in buffer) block.Append(c);
                html += block.ToString();
                reader.Dispose();
                reader = null;
            }
            response.Dispose();
            response = null;
        }
        catch (Exception)
        {
            reader?.Dispose();
            response?.Dispose();
            return "";
        }
        return html;
    }
}
