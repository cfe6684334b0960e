/*
 * Each Update ticks both advert services, then compares HouseAdverts.Showing with the advert drawn
 * last. A new one goes through Begin, which sets the fixed texts and clears the cached values, and
 * on to Refresh, which rewrites texts and pictures only when they change; none at all leads to
 * Hide. The buttons and Esc only pass the request to the advert, so the card goes away once Update
 * finds Showing empty. Countdown texts are built beforehand and picked by index, so nothing is
 * formatted per frame.
 */
using System.Globalization;
using System.Numerics;
using TileChain.Game.Services;
using TileChain.Game.Services.Adverts;
using TileChain.Platform.Input;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Meta.Adverts;

/// <summary>
/// Draws the house advert on screen above every screen and takes all input while it is there: the tip card with its
/// countdown and skip, or the bonus reel with its progress bar, skip and collect. Esc closes either. It also runs the
/// advert service and the advert manager once a frame, on an object that survives scene changes.
/// </summary>
public sealed class AdvertOverlay : Behaviour
{
    public const string ObjectName = "AdvertOverlay";
    public const string InterstitialBadge = "TIP";
    public const string RewardedBadge = "BONUS REEL";
    public const string TipNote = "A tip from TileChain between levels. Switch tips off in Settings.";
    public const string ReelNote = "Skipping the reel gives no coins.";
    public const string NotPaidText = "Today's bonus coins are all collected. Come back tomorrow!";
    const float PulseAmount = 0.06f;

    static readonly string[] skipIn = Seconds("You can skip in {0} s", (int)HouseAdvert.SkipAfterSeconds + 1);
    static readonly string[] closesIn = Seconds("Closes by itself in {0} s", (int)HouseAdvert.CardSeconds + 1);

    GameContext context = null!;
    HouseAdvert? shown;
    IReadOnlyList<HouseTip> reel = HouseTips.Reel;
    /// <summary>
    /// Built in Begin, because the coin amount comes from the configuration; the index is the
    /// number of seconds left.
    /// </summary>
    string[] reelLeft = [];
    string paidText = "";
    /// <summary>
    /// Counts on from one tip card to the next and is not reset by Hide, so successive cards move
    /// through the list.
    /// </summary>
    int tipsShown;
    /// <summary>
    /// The second Status was last written for: -1 forces a write, -2 and -3 stand for a finished
    /// reel, paid and unpaid.
    /// </summary>
    int shownSecond = -1;
    int reelPicture = -1;

    /// <summary>The dimming layer and the card; active only while an advert is on screen.</summary>
    public SceneObject Root { get; set; } = null!;
    public Label Badge { get; set; } = null!;
    public Image Picture { get; set; } = null!;
    /// <summary>Drawn over the picture (a child of it, so it pulses with it); shown only for a tip with a mark.</summary>
    public Image PictureMark { get; set; } = null!;
    public Label Title { get; set; } = null!;
    public Label Body { get; set; } = null!;
    public Label Status { get; set; } = null!;
    public Label Note { get; set; } = null!;
    public SceneObject ProgressTrack { get; set; } = null!;
    public Image ProgressFill { get; set; } = null!;
    public SceneObject SkipButton { get; set; } = null!;
    public SceneObject CollectButton { get; set; } = null!;
    public SceneObject CloseButton { get; set; } = null!;

    /// <summary>The advert on screen, or null.</summary>
    public HouseAdvert? Shown => shown;

    protected override void Awake() => context = this.Game();

    protected override void Update(float deltaSeconds)
    {
        // Both services move on before Showing is read, so an advert that starts or ends in this
        // tick is drawn or hidden in the same frame.
        context.HouseAdverts?.Tick(deltaSeconds);
        context.Adverts?.Tick(deltaSeconds);
        var advert = context.HouseAdverts?.Showing;
        if (advert is null)
        {
            if (shown is not null) Hide();
            return;
        }
        if (advert != shown) Begin(advert);
        if (context.Host.Input.WasKeyPressed(Key.Escape)) advert.Escape();
        Refresh(advert);
    }

    public void OnSkipPressed() => shown?.Skip();

    public void OnCollectPressed() => shown?.Collect();

    /// <summary>
    /// Ends the reel through the same Collect call; Refresh shows this button in place of Collect
    /// when nothing was paid.
    /// </summary>
    public void OnClosePressed() => shown?.Collect();

    void Begin(HouseAdvert advert)
    {
        shown = advert;
        shownSecond = -1;
        reelPicture = -1;
        Root.SetActive(true);
        var rewarded = advert.Kind == AdvertKind.Rewarded;
        Badge.Text = rewarded ? RewardedBadge : InterstitialBadge;
        Note.Text = rewarded ? ReelNote : TipNote;
        SetActive(Note.Owner, true);
        ProgressTrack.SetActive(rewarded);
        if (rewarded)
        {
            var coins = context.Config.RewardedAdCoins;
            reelLeft = Seconds("Watch to the end for +" + coins.ToString(CultureInfo.InvariantCulture) + " coins: {0} s", (int)HouseAdvert.ReelSeconds + 1);
            paidText = "+" + coins.ToString(CultureInfo.InvariantCulture) + " coins! They are in your purse.";
            // No picture is set here: reelPicture is -1, so RefreshReel puts up the first one
            // later in the same Update.
            return;
        }
        var next = LevelScreen.UnlockedCurrentLevel(context.Host.Preferences);
        var tips = HouseTips.For(context.LevelFiles.LoadLevel(next));
        // The remainder keeps the index inside a list whose length depends on the level: with
        // three tips, a count of 4 gives index 1.
        Show(tips[tipsShown++ % tips.Count]);
    }

    void Show(HouseTip tip)
    {
        Picture.Sprite = tip.Picture;
        PictureMark.Sprite = tip.Mark;
        SetActive(PictureMark.Owner, tip.Mark is not null);
        Title.Text = tip.Title;
        Body.Text = tip.Text;
    }

    void Refresh(HouseAdvert advert)
    {
        var rewarded = advert.Kind == AdvertKind.Rewarded;
        var paid = context.Adverts is { IsCurrentRewardPaid: true };
        SetActive(SkipButton, advert.CanSkip);
        SetActive(CollectButton, rewarded && advert.IsReelOver && paid);
        SetActive(CloseButton, rewarded && advert.IsReelOver && !paid);
        // Swings between 0.94 and 1.06, once in about 1.6 seconds.
        var pulse = 1f + PulseAmount * MathF.Sin(advert.Elapsed * 4f);
        Picture.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
        if (rewarded) RefreshReel(advert, paid);
        else RefreshCard(advert);
    }

    void RefreshCard(HouseAdvert advert)
    {
        var second = (int)MathF.Ceiling(advert.SecondsLeft);
        if (second == shownSecond) return;
        shownSecond = second;
        // Rounded up, so 2.3 seconds to go reads 3; at zero or below the text changes to the
        // closing countdown.
        var untilSkip = (int)MathF.Ceiling(HouseAdvert.SkipAfterSeconds - advert.Elapsed);
        Status.Text = untilSkip > 0 ? skipIn[Math.Min(untilSkip, skipIn.Length - 1)] : closesIn[Math.Min(second, closesIn.Length - 1)];
    }

    void RefreshReel(HouseAdvert advert, bool paid)
    {
        ProgressFill.FillAmount = advert.Progress;
        // Splits the progress evenly over the reel: with four tips 0.5 gives index 2, and 1.0
        // would give 4, so it is held at 3.
        var picture = Math.Min((int)(advert.Progress * reel.Count), reel.Count - 1);
        if (picture != reelPicture)
        {
            reelPicture = picture;
            Show(reel[picture]);
        }
        // Separate codes for paid and unpaid let the text change even if the payment is recorded
        // after the reel has ended.
        var second = advert.IsReelOver ? (paid ? -2 : -3) : (int)MathF.Ceiling(advert.SecondsLeft);
        if (second == shownSecond) return;
        shownSecond = second;
        SetActive(Note.Owner, !advert.IsReelOver);
        Status.Text = advert.IsReelOver ? (paid ? paidText : NotPaidText) : reelLeft[Math.Min(second, reelLeft.Length - 1)];
    }

    void Hide()
    {
        shown = null;
        Root.SetActive(false);
    }

    static void SetActive(SceneObject obj, bool active)
    {
        if (obj.ActiveSelf != active) obj.SetActive(active);
    }

    /// <summary>
    /// Gives count + 1 texts, for 0 up to and including count, so a number of seconds is its own
    /// index.
    /// </summary>
    static string[] Seconds(string format, int count)
    {
        var texts = new string[count + 1];
        for (var i = 0; i < texts.Length; i++) texts[i] = string.Format(CultureInfo.InvariantCulture, format, i);
        return texts;
    }
}
