using System.Collections;
using System.Globalization;
using System.Numerics;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// Flies a handful of currency icons from where a gain happened to its counter, and rolls the coin and
/// gem counters up to their new balances. It only animates: the caller credits the amount, as a rule in
/// the arrival callback.
/// </summary>
public sealed class CurrencyEffectManager : Singleton<CurrencyEffectManager>
{
    /// <summary>How far icons start from the start point, in world units (x either way, y either way).</summary>
    public const float SpreadX = 1f;
    public const float SpreadY = 0.5f;
    public const float MaxJumpPower = 2f;
    public const float CounterRollSeconds = 0.8f;

    private readonly Dictionary<UserCurrencyType, Queue<UICurrencyImageEffectItemController>> _dicCurrencyImageEffect = new();
    private readonly ScratchText _tempCoinTxt = new();
    private readonly ScratchText _tempGemTxt = new();
    private DataCenterV3? _subscribed;

    private sealed class Shared
    {
        public long TempCoin = -1;
        public int TempGem = -1;
        public Action<ReadOnlySpan<char>>? OnUpdateCoinChange;
        public Action<ReadOnlySpan<char>>? OnUpdateGemChange;
    }

    /// <summary>The coin balance last shown; -1 for none yet.</summary>
    public static long TempCoin { get => PerEngine<Shared>.Current.TempCoin; set => PerEngine<Shared>.Current.TempCoin = value; }

    /// <summary>The gem balance last shown; -1 for none yet.</summary>
    public static int TempGem { get => PerEngine<Shared>.Current.TempGem; set => PerEngine<Shared>.Current.TempGem = value; }

    /// <summary>
    /// The coin counter text to show; the HUD copies it into its label. It comes as characters, valid only during
    /// the call, so the counter rolling on every frame makes no strings.
    /// </summary>
    public static event Action<ReadOnlySpan<char>> OnUpdateCoinChange
    {
        add => PerEngine<Shared>.Current.OnUpdateCoinChange += value;
        remove => PerEngine<Shared>.Current.OnUpdateCoinChange -= value;
    }

    public static event Action<ReadOnlySpan<char>> OnUpdateGemChange
    {
        add => PerEngine<Shared>.Current.OnUpdateGemChange += value;
        remove => PerEngine<Shared>.Current.OnUpdateGemChange -= value;
    }

    /// <summary>Builds the icon of a kind under the manager's node; the house icons by default.</summary>
    public Func<UserCurrencyType, Node, UICurrencyImageEffectItemController> CurrencyImageEffectObjs { get; set; } = CurrencyIcons.Build;

    /// <summary>Icons made so far (flying or idle), for the pool's size.</summary>
    public int CreatedIconCount { get; private set; }

    public int IdleIconCount(UserCurrencyType type) => _dicCurrencyImageEffect.TryGetValue(type, out var q) ? q.Count : 0;

    protected override void OnInit()
    {
        base.OnInit();
        for (var type = UserCurrencyType.Coin; type <= UserCurrencyType.Brannoc; type++)
            _dicCurrencyImageEffect.TryAdd(type, new Queue<UICurrencyImageEffectItemController>());
        StartSteps(SubscribeWhenGameExists());
    }

    private IEnumerator SubscribeWhenGameExists()
    {
        while (!GameManager.IsExists) yield return null;
        var data = GameManager.Instance!.DataCenterV3;
        data.UserCurrency.OnUpdateCoin -= OnUpdateCoin;
        data.UserCurrency.OnUpdateCoin += OnUpdateCoin;
        data.UserCurrency.OnUpdateGem -= OnUpdateGem;
        data.UserCurrency.OnUpdateGem += OnUpdateGem;
        _subscribed = data;
    }

    protected override void OnDestroy()
    {
        if (_subscribed is { } data && GameManager.IsExists)
        {
            data.UserCurrency.OnUpdateCoin -= OnUpdateCoin;
            data.UserCurrency.OnUpdateGem -= OnUpdateGem;
        }
        base.OnDestroy();
    }

    /// <summary>Icons per flight: a few for small gains, at most 12.</summary>
    public static int IconCount(long amount) => amount switch
    {
        > 9999 => 12,
        > 4999 => 8,
        >= 2000 => 6,
        >= 600 => 5,
        > 5 => 4,
        _ => (int)Math.Max(0, amount),
    };

    /// <summary>Flies icons from start to end; the callback comes just before the first icon lands.</summary>
    public static void SetCurrencyEffect(Node? startTrans, Node? endTrans, long amount, float duration,
        UserCurrencyType currencyType, Action? onFlyToPos)
    {
        if (!Launch(startTrans, endTrans, amount, duration, currencyType, out var m, out var delay))
        {
            onFlyToPos?.Invoke();
            return;
        }
        if (onFlyToPos is not null) m.Engine.Steps.CallAfter(delay, onFlyToPos, m);
    }

    /// <summary>
    /// The same with the callback's argument (say, which credit lands): one kept callback serves every flight,
    /// where a closure per flight would be made to carry it.
    /// </summary>
    public static void SetCurrencyEffect(Node? startTrans, Node? endTrans, long amount, float duration,
        UserCurrencyType currencyType, Action<long> onFlyToPos, long argument)
    {
        ArgumentNullException.ThrowIfNull(onFlyToPos);
        if (!Launch(startTrans, endTrans, amount, duration, currencyType, out var m, out var delay))
        {
            onFlyToPos(argument);
            return;
        }
        m.Engine.Steps.CallAfter(delay, onFlyToPos, argument, m);
    }

    /// <summary>
    /// Flies the icons and gives the manager and the delay its callback waits (never in this frame); false when
    /// the callback is due at once, with no manager or nothing to fly.
    /// </summary>
    private static bool Launch(Node? startTrans, Node? endTrans, long amount, float duration, UserCurrencyType currencyType,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out CurrencyEffectManager? manager, out float delay)
    {
        SoundManager.PlaySound(SoundConstanceId.maintakemoney);
        manager = Instance;
        delay = 0f;
        if (manager is null || amount <= 0) return false;
        if (startTrans is not { Exists: true } || endTrans is not { Exists: true }) return true;
        manager.FlyIcons(startTrans, endTrans, amount, duration, currencyType, capDelay: true);
        delay = duration - 0.05f;
        return true;
    }

    /// <summary>Flies icons for the difference and rolls the text from the old value to the new one, ending on its final text.</summary>
    public static void SetCurrencyEffect(ITextTarget? text, Node? startTrans, Node? endTrans, long oldValue, long newValue,
        string lastValue, float duration, UserCurrencyType currencyType, Action? onFlyToPos)
    {
        var m = Instance;
        if (m is null)
        {
            if (text is null) { onFlyToPos?.Invoke(); return; }
            Engine.Current?.Tweens.Complete(text);
            Roll(text, oldValue, newValue, lastValue, duration, 0f, onFlyToPos);
            return;
        }
        if (startTrans is not { Exists: true } || endTrans is not { Exists: true } || newValue - oldValue <= 0)
        {
            if (text is null) { onFlyToPos?.Invoke(); return; }
            m.Engine.Tweens.Complete(text);
            Shake(text, duration);
            Roll(text, oldValue, newValue, lastValue, duration, 0f, onFlyToPos);
            return;
        }
        var delay = m.FlyIcons(startTrans, endTrans, newValue - oldValue, duration, currencyType, capDelay: false);
        if (text is null) { onFlyToPos?.Invoke(); return; }
        m.Engine.Tweens.Complete(text);
        Shake(text, duration);
        Roll(text, oldValue, newValue, lastValue, duration, delay, onFlyToPos);
    }

    private static void Roll(ITextTarget text, long from, long to, string lastValue, float duration, float delay, Action? done) =>
        text.TweenCounter(from, to, duration, thousandsSeparators: true, CultureInfo.InvariantCulture)
            .SetDelay(delay)
            .OnComplete(() =>
            {
                text.Text = lastValue;
                done?.Invoke();
            });

    private static void Shake(ITextTarget text, float duration)
    {
        if (text is Behaviour { Exists: true } b) b.Node.TweenShakeScale(duration, 1f, 10, 90f, true);
    }

    /// <summary>Builds idle icons of a kind up to that many, so bursts of flights needing up to that many at once build none later.</summary>
    public void ReserveIcons(UserCurrencyType type, int count)
    {
        var queue = IdleIcons(type);
        while (queue.Count < count) queue.Enqueue(MakeIcon(type, queue));
    }

    private Queue<UICurrencyImageEffectItemController> IdleIcons(UserCurrencyType type) =>
        _dicCurrencyImageEffect.TryGetValue(type, out var queue) ? queue : _dicCurrencyImageEffect[type] = new Queue<UICurrencyImageEffectItemController>();

    /// <summary>A new hidden icon of a kind that goes back to its idle queue when it lands.</summary>
    private UICurrencyImageEffectItemController MakeIcon(UserCurrencyType type, Queue<UICurrencyImageEffectItemController> pool)
    {
        var made = CurrencyImageEffectObjs(type, Node);
        made.Node.Rect.LocalRotation = 0f;
        made.Landed = () =>
        {
            if (!made.Exists) return;
            made.Hide();
            pool.Enqueue(made);
        };
        CreatedIconCount++;
        return made;
    }

    /// <summary>Launches the icons one after another and gives the delay after the last.</summary>
    private float FlyIcons(Node start, Node end, long amount, float duration, UserCurrencyType type, bool capDelay)
    {
        var queue = IdleIcons(type);
        var random = Engine.Random;
        var from = start.Rect.WorldPosition;
        var to = end.Rect.WorldPosition;
        var delay = 0f;
        for (var k = 0; k < IconCount(amount); k++)
        {
            if (queue.Count == 0) queue.Enqueue(MakeIcon(type, queue));
            var icon = queue.Dequeue();
            icon.Show();
            icon.Node.SetAsLastSibling();
            var offset = new Vector2(random.Range(-SpreadX, SpreadX), random.Range(-SpreadY, SpreadY));
            icon.Node.Rect.WorldPosition = from + Canvas.FromWorldUnits(offset);
            var power = Canvas.FromWorldUnits(random.Range(-MaxJumpPower, MaxJumpPower));
            icon.Node.Rect.TweenJump(to, power, 1, duration).SetDelay(delay).OnComplete(icon.Landed!);
            delay += random.Range(0.05f, 0.1f);
            if (capDelay) delay = MathF.Min(delay, 1f);
        }
        return delay;
    }

    /// <summary>Rolls the coin counter to the new balance (a first showing, or no change, shows it at once).</summary>
    public void OnUpdateCoin()
    {
        if (!GameManager.IsExists) return;
        var coin = GameManager.Instance!.DataCenterV3.UserCurrency.Coin;
        var shared = PerEngine<Shared>.For(Engine);
        Engine.Tweens.Complete(_tempCoinTxt, withCallbacks: true);
        if (shared.TempCoin == -1 || shared.TempCoin == coin)
        {
            _tempCoinTxt.SetFigure(new CoinFigure(coin));
            shared.OnUpdateCoinChange?.Invoke(_tempCoinTxt.Chars);
        }
        else
        {
            // the roll before was completed just above, so its final text is no longer needed
            _coinFinal.SetFigure(new CoinFigure(coin));
            Engine.Tweens.Counter(_tempCoinTxt, shared.TempCoin, coin, CounterRollSeconds, thousandsSeparators: false, CultureInfo.InvariantCulture)
                .OnUpdate(_coinRolled ??= CoinRolled)
                .OnComplete(_coinRollDone ??= CoinRollDone);
        }
        shared.TempCoin = coin;
    }

    // Kept once: the counters roll on every street payment, where closures would be made each time.
    private readonly ScratchText _coinFinal = new(), _gemFinal = new();
    private Action? _coinRolled, _coinRollDone, _gemRolled, _gemRollDone;

    private void CoinRolled() => PerEngine<Shared>.For(Engine).OnUpdateCoinChange?.Invoke(_tempCoinTxt.Chars);

    private void CoinRollDone()
    {
        _tempCoinTxt.SetChars(_coinFinal.Chars);
        PerEngine<Shared>.For(Engine).OnUpdateCoinChange?.Invoke(_coinFinal.Chars);
    }

    private void GemRolled() => PerEngine<Shared>.For(Engine).OnUpdateGemChange?.Invoke(_tempGemTxt.Chars);

    private void GemRollDone()
    {
        _tempGemTxt.SetChars(_gemFinal.Chars);
        PerEngine<Shared>.For(Engine).OnUpdateGemChange?.Invoke(_gemFinal.Chars);
    }

    /// <summary>The same roll for the gem counter.</summary>
    public void OnUpdateGem()
    {
        if (!GameManager.IsExists) return;
        var gem = GameManager.Instance!.DataCenterV3.UserCurrency.Gem;
        var shared = PerEngine<Shared>.For(Engine);
        Engine.Tweens.Complete(_tempGemTxt, withCallbacks: true);
        if (shared.TempGem == -1 || shared.TempGem == gem)
        {
            _tempGemTxt.SetFigure(new GemFigure(gem));
            shared.OnUpdateGemChange?.Invoke(_tempGemTxt.Chars);
        }
        else
        {
            _gemFinal.SetFigure(new GemFigure(gem));
            Engine.Tweens.Counter(_tempGemTxt, shared.TempGem, gem, CounterRollSeconds, thousandsSeparators: false, CultureInfo.InvariantCulture)
                .OnUpdate(_gemRolled ??= GemRolled)
                .OnComplete(_gemRollDone ??= GemRollDone);
        }
        shared.TempGem = gem;
    }

    /// <summary>Shows old, old + step, ... up to the new value, one every timer seconds, then the final text.</summary>
    public static void UpdateCurrency(ITextTarget text, long oldValue, long newValue, long temp, float timer, string lastValue) =>
        Instance?.StartSteps(Steps(text, oldValue, newValue, Math.Max(1, temp), timer, lastValue, up: true));

    /// <summary>The same counting down.</summary>
    public static void UpdateCurrencyInvert(ITextTarget text, long oldValue, long newValue, long temp, float timer, string lastValue) =>
        Instance?.StartSteps(Steps(text, oldValue, newValue, Math.Max(1, temp), timer, lastValue, up: false));

    private static IEnumerator Steps(ITextTarget text, long value, long target, long step, float timer, string lastValue, bool up)
    {
        while (up ? value <= target : value > target)
        {
            text.Text = value.ToString("N0", CultureInfo.InvariantCulture);
            yield return new WaitSeconds(timer);
            value = up ? value + step : value - step;
        }
        yield return new WaitSeconds(timer);
        text.Text = lastValue;
    }

    /// <summary>Forgets the balances last shown, so a new player's first change shows at once.</summary>
    public static void OnLogoutSuccess()
    {
        TempCoin = -1;
        TempGem = -1;
    }

    /// <summary>A hidden text the rolling counters are formatted in; it keeps characters and makes a string only when read.</summary>
    private sealed class ScratchText : ITextTarget
    {
        private char[] _chars = new char[32];
        private int _count;
        private string? _text = "";

        public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _count);

        public string Text
        {
            get => _text ??= new string(Chars);
            set
            {
                SetChars(value ?? "");
                _text = value ?? "";
            }
        }

        public void SetChars(ReadOnlySpan<char> chars)
        {
            if (_chars.Length < chars.Length) _chars = new char[chars.Length * 2];
            chars.CopyTo(_chars);
            _count = chars.Length;
            _text = null;
        }

        public void SetFigure<T>(T figure) where T : ISpanFormattable
        {
            Span<char> chars = stackalloc char[32]; // longer than any figure
            if (figure.TryFormat(chars, out var written, default, CultureInfo.InvariantCulture)) SetChars(chars[..written]);
            else Text = figure.ToString(null, CultureInfo.InvariantCulture);
        }
    }
}
