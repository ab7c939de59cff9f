using Longshot.Controls;
using Longshot.Online;

namespace Longshot.OnlinePlay;

/// <summary>
/// The mode panel's "Online": Host opens a room and shows its code, Join takes the seat of the
/// room whose code is typed, and a line says what is happening. The connection and the seat
/// are the link's tasks and the server's records wait in its queue, so the frame never waits
/// on the network: each frame looks at how far they are. Once the server starts the match the
/// game is set up as it set it up and the duel loads; Back (or Escape) leaves and closes the link.
/// </summary>
public sealed class OnlinePanel : Behaviour, IDisposable
{
    public TextLabel status = null!;
    /// <summary>Which server the panel talks to.</summary>
    public TextLabel serverLine = null!;
    public TextField code = null!;
    /// <summary>The panel Back returns to.</summary>
    public GameObject modePanel = null!;
    public AudioClip? Click;

    /// <summary>An address longer than this is shown cut.</summary>
    public const int ServerShownLength = 44;
    private static readonly TimeSpan ConnectTime = TimeSpan.FromSeconds(15);
    private string typedCode = "";
    private DuelLink? link;
    private Task<RoomSeat?>? seating;
    private RoomSeat? seat;
    private bool hosting;

    private Uri server => Runtime.Global<OnlineServer>().Address;

    protected override void OnCreate()
    {
        code.read = () => typedCode;
        code.keep = typed => typedCode = RoomCodeText.Typed(typed);
        code.hint = "room code";
    }

    /// <summary>Shows this panel in place of the mode panel.</summary>
    public void Open()
    {
        if (Click != null) Audio.PlayClipAtPoint(Click, gameObject.Position);
        modePanel.SetActive(false);
        gameObject.SetActive(true);
        status.Text = "Host a room, or type a friend's code and join it";
        serverLine.Text = "Server: " + Printable.Escape(server.ToString(), ServerShownLength);
    }

    public void Back()
    {
        Leave();
        gameObject.SetActive(false);
        modePanel.SetActive(true);
    }

    public void Host() => Connect(null);

    public void Join()
    {
        if (typedCode.Length != RoomCodeText.Length)
        {
            status.Text = "Type your friend's six-character room code first";
            return;
        }
        Connect(typedCode);
    }

    /// <summary>Hosts (no code) or joins; whatever link came before is closed first.</summary>
    private void Connect(string? roomCode)
    {
        if (Click != null) Audio.PlayClipAtPoint(Click, gameObject.Position);
        Leave();
        hosting = roomCode == null;
        link = new DuelLink(server);
        seating = Sit(link, roomCode).WaitAsync(ConnectTime);
        status.Text = "Connecting...";
    }

    private static async Task<RoomSeat?> Sit(DuelLink link, string? roomCode)
    {
        await link.Open(CancellationToken.None);
        return roomCode == null ? await link.Host("", CancellationToken.None) : await link.Join(roomCode, "", CancellationToken.None);
    }

    protected override void OnUpdate()
    {
        if (link == null) return;
        if (seating != null)
        {
            if (!seating.IsCompleted) return;
            if (!seating.IsCompletedSuccessfully)
            {
                Runtime.Log.Write("Online: no server at " + server + " (" + seating.Exception?.GetBaseException().Message + ")");
                Leave();
                status.Text = "No server at " + Printable.Escape(server.ToString());
                return;
            }
            seat = seating.Result;
            seating = null;
            if (seat == null) status.Text = "The server refused the seat";
            else
            {
                Runtime.Log.Write("Online: seated " + seat.Seat + " in room " + seat.Code);
                status.Text = hosting ? "Room code: " + seat.Code + " - give it to your friend" : "Waiting for your friend...";
            }
        }
        while (link.TryTake(out object? record))
        {
            if (record is RoomError error)
            {
                status.Text = Printable.Escape(error.Message);
                // Refused a seat: nothing more will come on this link.
                if (seat == null) Leave();
                return;
            }
            if (record is MatchStart start && seat != null)
            {
                OnlineStart.SetUp(Runtime, link, seat, start, Runtime.Global<OnlineServer>().Autoplay, endsWithMatch: false);
                // The match holds the link now.
                link = null;
                Scenes.LoadScene(SceneNames.Game);
                return;
            }
        }
    }

    /// <summary>Closes the link in the background (which ends its connecting too), if one is open and not handed to a match.</summary>
    public void Dispose() => Leave();

    private void Leave()
    {
        seating = null;
        seat = null;
        if (link is { } l) _ = l.DisposeAsync().AsTask();
        link = null;
    }
}
