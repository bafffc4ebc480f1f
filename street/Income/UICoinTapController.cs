using System.Globalization;
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// The floating reward label of the street: it hops up from where the reward was earned, then flies to
/// its HUD counter. What it carries is credited when it lands (see <see cref="InFlightCredit"/>).
/// </summary>
public sealed class UICoinTapController : Behaviour
{
    public const float HopSeconds = 0.5f;
    public const float FlightDelay = 0.2f;
    public const float FlightSeconds = 0.5f;

    public Text? coinTxt;
    public Image? coinImg;

    public void Show(UserCurrencyType type, long value)
    {
        Node.SetActive(true);
        if (!GameManager.IsExists || coinTxt is null) return;
        // the amounts are written into the label's own characters: a label shows on every payment
        var icon = type is UserCurrencyType.SkillCoin or UserCurrencyType.X3Coin ? UserCurrencyType.Coin : type;
        if (coinImg is not null) coinImg.Sprite = ShellSprites.Get(SpriteNames.Currency((int)icon) ?? SpriteNames.Coin);
        switch (type)
        {
            case UserCurrencyType.SkillCoin:
                Style(new Color4(0.9f, 0.16f, 0.12f), new Color4(1f, 0.85f, 0.1f), 1.5f);
                coinTxt.SetFormatted(CultureInfo.InvariantCulture, $"{new CoinFigure(value)}");
                break;
            case UserCurrencyType.X3Coin:
                Style(new Color4(0.9f, 0.16f, 0.12f), Color4.White, 1.1f);
                coinTxt.SetFormatted(CultureInfo.InvariantCulture, $"{new CoinFigure(value)}x3");
                break;
            default:
                Style(Color4.White, new Color4(0.1f, 0.07f, 0.05f), 0.7f);
                if (type == UserCurrencyType.Coin) coinTxt.SetFormatted(CultureInfo.InvariantCulture, $"{new CoinFigure(value)}");
                else if (type is UserCurrencyType.Gem or UserCurrencyType.Token) coinTxt.SetFormatted(CultureInfo.InvariantCulture, $"{new GemFigure((int)value)}");
                break;
        }
    }

    private void Style(Color4 colour, Color4 outline, float scale)
    {
        coinTxt!.Color = colour;
        coinTxt.Outline = new TextOutline(outline, 5);
        coinTxt.Node.Rect.LocalScale = new Vector2(scale, scale);
    }

    public void Hide() => Node.SetActive(false);

    /// <summary>
    /// The hop (0.5 s) and the flight to the target (0.5 s after 0.2 s); at the landing the label hides and
    /// the credit lands. A quit before that lands the credit without the label. A label flies one flight at a
    /// time (the pool hands out hidden labels only), so the flight's parts are kept on it, not in closures.
    /// </summary>
    public void Fly(IRandomSource random, Func<Vector2> targetWorld, InFlightCredit credit)
    {
        _random = random;
        _target = targetWorld;
        _credit = credit;
        var here = Node.Rect.LocalPosition;
        var hopTo = new Vector2(here.X + random.Range(-40, 40), here.Y + random.Range(100, 120));
        var hopPower = Canvas.FromWorldUnits(random.Range(-2f, 2f));
        Node.Rect.TweenLocalJump(hopTo, hopPower, 1, HopSeconds).SetEase(Ease.Linear).OnComplete(_hopped);
    }

    private IRandomSource? _random;
    private Func<Vector2>? _target;
    private InFlightCredit _credit;
    // made with the label: a pooled label's first flight late in a game would make them then
    private readonly Action _hopped, _landed;

    public UICoinTapController()
    {
        _hopped = Hopped;
        _landed = Landed;
    }

    private void Hopped()
    {
        var power = Canvas.FromWorldUnits(_random!.Range(-1f, 1f));
        Node.Rect.TweenJump(_target!(), power, 1, FlightSeconds).SetDelay(FlightDelay).OnComplete(_landed);
    }

    private void Landed()
    {
        Hide();
        var credit = _credit;
        _credit = default;
        _target = null;
        credit.Land();
    }
}
