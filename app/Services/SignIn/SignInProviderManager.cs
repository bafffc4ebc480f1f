using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// Holds the sign-in providers by type, initialises them and gives each a per-frame update, so results
/// that arrive late are delivered on the main thread. One per process, kept across scene loads.
/// </summary>
public sealed class SignInProviderManager : Behaviour
{
    private sealed class Holder { public SignInProviderManager? Value; }

    private static SignInProviderManager? instance
    {
        get => PerEngine<Holder>.Current.Value;
        set => PerEngine<Holder>.Current.Value = value;
    }

    private readonly Dictionary<int, ISignInProvider> signInProviderDict = new();
    private readonly List<ISignInProvider> signInProviderLst = new();

    public static SignInProviderManager? Instance => instance is { Exists: true } ? instance : null;

    public IReadOnlyList<ISignInProvider> Providers => signInProviderLst;

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            Node.Destroy();
            return;
        }
        instance = this;
        Node.PersistsAcrossScenes = true;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        // a provider may register another while delivering, so walk a copy
        foreach (var provider in signInProviderLst.ToArray()) provider.OnUpdate();
    }

    public static void AddSignInProvider(ISignInProvider? provider)
    {
        var manager = Instance;
        if (provider is null || manager is null) return;
        manager.signInProviderDict[provider.ProviderType()] = provider;
        if (!manager.signInProviderLst.Contains(provider)) manager.signInProviderLst.Add(provider);
    }

    public static void Init()
    {
        var manager = Instance;
        if (manager is null) return;
        foreach (var provider in manager.signInProviderLst.ToArray()) provider.Init();
    }

    public static ISignInProvider? GetSignInProvider(int providerType) =>
        Instance is { } manager && manager.signInProviderDict.TryGetValue(providerType, out var p) ? p : null;

    public static T? GetSignInProvider<T>() where T : class, ISignInProvider
    {
        var manager = Instance;
        if (manager is null) return null;
        foreach (var provider in manager.signInProviderLst)
            if (provider.GetType() == typeof(T)) return (T)provider;
        return null;
    }

    /// <summary>Signs out of Google, Facebook and Apple, in this order, where registered.</summary>
    public static void SignOutAll()
    {
        foreach (var type in new[] { SignInProviderType.Google, SignInProviderType.Facebook, SignInProviderType.Apple })
            GetSignInProvider(type)?.SignOut(null);
    }
}
