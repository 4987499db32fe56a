using System.Globalization;
using Furrow.Engine;
using Furrow.Engine.UI;

namespace Furrow.Game.mechanics;

/// <summary>
/// Short notices over the level: why a life was lost and where the vehicle went back to ("In the water —
/// back to the last gate"), and "Trailer hitched" the moment the load is on; while a load rides, the
/// bundles still on board ("Load: 18 of 20 bundles"). A notice stands <see cref="Seconds"/> of game time.
/// </summary>
public sealed class PlayNotices : Behaviour
{
    public const string DefaultReason = "Off the safe ground";
    public const string HitchedText = "Trailer hitched — drive gently to the delivery point";

    public SceneObject? notice;
    public Text? noticeText;
    public SceneObject? loadPanel;
    public Text? loadText;
    public CargoLoad? cargo;

    /// <summary>Seconds a notice stays up.</summary>
    public float Seconds = 3.5f;

    private float _left;
    private int _respawns;
    private bool _hitched;

    /// <summary>The notice for a respawn from <paramref name="zone"/> with <paramref name="gatesPassed"/> checkpoints passed (the start counts as one).</summary>
    public static string RespawnText(SceneObject? zone, int gatesPassed)
    {
        var reason = zone?.GetComponent<RespawnReason>()?.reason is { Length: > 0 } r ? r : DefaultReason;
        return reason + (gatesPassed > 1 ? " — back to the last gate" : " — back to the start");
    }

    public static string LoadText(int onBoard, int total) =>
        string.Create(CultureInfo.InvariantCulture, $"Load: {onBoard} of {total} {(total == 1 ? "bundle" : "bundles")}");

    protected override void Start() => notice?.SetActive(false);

    protected override void Update()
    {
        if (forReSpawn.instance is { } lives && lives.respawns != _respawns)
        {
            _respawns = lives.respawns;
            if (lives.numberOfHearts > 0)
                Show(RespawnText(lives.lastRespawnZone, lives.arrowCount));
        }

        var loaded = cargo is { Loaded: true };
        if (loaded && !_hitched)
            Show(HitchedText);
        _hitched = loaded;
        if (loadPanel is not null && loadPanel.ActiveSelf != loaded)
            loadPanel.SetActive(loaded);
        if (loaded && loadText is not null)
        {
            var text = LoadText(cargo!.OnBoard, cargo.Total);
            if (loadText.Value != text)
                loadText.Value = text;
        }

        if (_left > 0f)
        {
            _left -= GameTime.DeltaTime;
            if (_left <= 0f)
                notice?.SetActive(false);
        }
    }

    /// <summary>Shows <paramref name="text"/> for <see cref="Seconds"/>.</summary>
    public void Show(string text)
    {
        if (noticeText is not null)
            noticeText.Value = text;
        notice?.SetActive(true);
        _left = Seconds;
    }
}
