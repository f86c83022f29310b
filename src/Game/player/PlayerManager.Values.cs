/*
 * Ties fields of the profile record to observables, and each observable to a named event. The
 * constructor builds them from getter and setter lambdas, so the values live in _playerData and
 * the observables only reach into it. Handlers added through a named event or through the
 * observable's Changed end up in the same place. The class's operations raise these notices by
 * writing through the properties; code that sets a _playerData field directly changes the value
 * without telling any listener.
 */
namespace FuseDrop.Player;

/// <summary>
/// The profile's values as observables. Each reads and writes the profile record itself, so the record
/// stays what is saved. The operations tell on every write, as the named events always did; the named
/// events are the same notices for code that only listens.
/// </summary>
public sealed partial class PlayerManager
{
    private PlayerManager()
    {
        // The lambdas capture the manager, not the record, and look up _playerData on every call.
        // When ParseLocalData puts a loaded or fresh record in its place, the same observables
        // read the new one. The swap itself raises none of these events, so code that read a value
        // before Init has to read it again.
        MaxScore = new Observable<int>(() => _playerData.maxScore, v => _playerData.maxScore = v);
        Level = new Observable<int>(() => _playerData.playerLevel, v => _playerData.playerLevel = v);
        CurrentScore = new Observable<int>(() => _playerData.currentScore, v => _playerData.currentScore = v);
        FuseNum = new Observable<int>(() => _playerData.currentFuseNum, v => _playerData.currentFuseNum = v);
        IsSfx = new Observable<bool>(() => _playerData.isSfx, v => _playerData.isSfx = v);
        IsMusic = new Observable<bool>(() => _playerData.isMusic, v => _playerData.isMusic = v);
        IsVibbation = new Observable<bool>(() => _playerData.isVibbation, v => _playerData.isVibbation = v);
        Coin = new Observable<int>(() => _playerData.coinNum, v => _playerData.coinNum = v);
        CurrentSkin = new Observable<int>(() => _playerData.currentSkin, v => _playerData.currentSkin = v);
        CurrentSphereSkin = new Observable<int>(() => _playerData.currentSphereSkins, v => _playerData.currentSphereSkins = v);
        IsFirstShopAds = new Observable<bool>(() => _playerData.isFirstShopAds, v => _playerData.isFirstShopAds = v);
        // ProfileAutoSave does not bind this value; SetIsPurchastNoAds saves the profile itself
        // right after assigning it.
        IsPurchastNoAds = new Observable<bool>(() => _playerData.isPurchastNoAds, v => _playerData.isPurchastNoAds = v);
        LevelPassSphere = new Observable<int>(() => _playerData.levelPassSphere, v => _playerData.levelPassSphere = v);
    }

    /// <summary>
    /// Get-only and filled once in the constructor, so removing a handler through an event below
    /// reaches the same observable it was added to.
    /// </summary>
    public Observable<int> MaxScore { get; }
    public Observable<int> Level { get; }
    public Observable<int> CurrentScore { get; }
    public Observable<int> FuseNum { get; }
    public Observable<bool> IsSfx { get; }
    public Observable<bool> IsMusic { get; }
    public Observable<bool> IsVibbation { get; }
    public Observable<int> Coin { get; }
    public Observable<int> CurrentSkin { get; }
    public Observable<int> CurrentSphereSkin { get; }
    public Observable<bool> IsFirstShopAds { get; }
    public Observable<bool> IsPurchastNoAds { get; }
    public Observable<int> LevelPassSphere { get; }

    /// <summary>
    /// These events store no delegates of their own and cannot be invoked from this class: to raise
    /// one, write through its observable. Removal needs a delegate equal to the one that was added.
    /// </summary>
    public event Action<int>? MaxScoreChangedEvent { add => MaxScore.Changed += value; remove => MaxScore.Changed -= value; }
    public event Action<int>? LevelChangedEvent { add => Level.Changed += value; remove => Level.Changed -= value; }
    public event Action<int>? CurrentScoreChangeEvent { add => CurrentScore.Changed += value; remove => CurrentScore.Changed -= value; }
    public event Action<int>? FuseSphereNumEvent { add => FuseNum.Changed += value; remove => FuseNum.Changed -= value; }
    public event Action<bool>? SfxChangeEvent { add => IsSfx.Changed += value; remove => IsSfx.Changed -= value; }
    public event Action<bool>? MusicChangeEvent { add => IsMusic.Changed += value; remove => IsMusic.Changed -= value; }
    public event Action<bool>? VibbationChangedEvent { add => IsVibbation.Changed += value; remove => IsVibbation.Changed -= value; }
    public event Action<int>? CoinChangedEvent { add => Coin.Changed += value; remove => Coin.Changed -= value; }
    public event Action<int>? CurrentSkinChangedEvent { add => CurrentSkin.Changed += value; remove => CurrentSkin.Changed -= value; }
    public event Action<int>? CurrentSphereSkinChangedEvent { add => CurrentSphereSkin.Changed += value; remove => CurrentSphereSkin.Changed -= value; }
    public event Action<bool>? IsFirstShopAdsChangedEvent { add => IsFirstShopAds.Changed += value; remove => IsFirstShopAds.Changed -= value; }
    public event Action<bool>? PurchastNoAdsEvent { add => IsPurchastNoAds.Changed += value; remove => IsPurchastNoAds.Changed -= value; }
    public event Action<int>? LevelPassShpereEvent { add => LevelPassSphere.Changed += value; remove => LevelPassSphere.Changed -= value; }
}
