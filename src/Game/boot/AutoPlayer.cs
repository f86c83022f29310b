using FuseDrop.Play;
using System.Globalization;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Input;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Timing;
using FuseDrop.Player;

namespace FuseDrop.Boot;

/// <summary>
/// Plays the game through injected touches: drags the held sphere over a sphere of its own number when one
/// lies on the board (anywhere otherwise) and lets go, and presses through whatever panel or ad card
/// stands in the way. Every few drops it sets off elsewhere: the shop (each tab, buying and wearing what
/// the coins allow), the lucky wheel, the settings, or a held bomb.
/// </summary>
public sealed partial class AutoPlayer : Component, IUpdatable
{
    private const float MAX_STEP_PIXELS = 40f;
    private const float CLOSE_ENOUGH = 0.02f;

    private enum State
    {
        Idle,
        Aiming,
        Released,
        Pressing,
        Needling,
    }

    private InputInjector _input = null!;

    // Its own chance, drawn from the game's seed: what the player chooses must not use up the game's random
    // numbers, or a replay of its touches (which has no autoplayer) would deal different spheres.
    private readonly Random _random = GameRandom.Separate(0x5EED);
    private State _state;
    private int _wait;
    private bool _refused;
    private Vector2 _pointer;
    private bool _touching;
    private SphereBase? _aimed;
    private float _targetX;
    private int _lastFuseNum;
    private bool _begun;

    public int frames { get; private set; }
    public int drops { get; private set; }
    public int fusions { get; private set; }
    public int bestNumber { get; private set; }
    public int restarts { get; private set; }
    public int revives { get; private set; }

    /// <summary>Adds the player to the scene, driving <paramref name="input"/>.</summary>
    public static AutoPlayer Attach(InputInjector input)
    {
        var player = new GameObject(nameof(AutoPlayer)).AddComponent<AutoPlayer>();
        player._input = input;
        return player;
    }

    // Set up on the first frame the game has started in, wherever the player was attached.
    private void Begin()
    {
        _begun = true;
        FindPanels();
        var play = PlayManager.Instance;
        Listen(play, (s, h) => s.OnPlayerDie += h, (s, h) => s.OnPlayerDie -= h, OnPlayerDie);
        Listen(play, (s, h) => s.OnRestGame += h, (s, h) => s.OnRestGame -= h, OnRestGame);
        Listen(play, (s, h) => s.OnReviveGame += h, (s, h) => s.OnReviveGame -= h, OnReviveGame);
        // The level-pass sphere leaves the board as it is made, so the board never shows it.
        Listen(play, (s, h) => s.OnMaxSphereFuseEvent += h, (s, h) => s.OnMaxSphereFuseEvent -= h, OnMaxSphereFuse);
        var player = PlayerManager.Instance;
        _lastFuseNum = player.GetFuseNum();
        Bind(player.FuseNum, OnFuseNum);
        Listen(Props.PropManager.Instance, (s, h) => s.OnUsePropEvent += h, (s, h) => s.OnUsePropEvent -= h, OnUseProp);
    }

    private void OnFuseNum(int num)
    {
        if (num > _lastFuseNum) fusions += num - _lastFuseNum;
        _lastFuseNum = num;
    }

    private void OnUseProp(PropType type) => propsUsed++;

    private void OnPlayerDie() => _tryClear = _revivesInARow == 0;

    private void OnMaxSphereFuse(int sphereName) => bestNumber = Math.Max(bestNumber, sphereName);

    private void OnRestGame()
    {
        restarts++;
        _revivesInARow = 0;
    }

    private void OnReviveGame()
    {
        revives++;
        _revivesInARow++;
    }

    public void Update()
    {
        if (!_begun)
        {
            if (GameManager.Instance == null) return;
            Begin();
        }
        frames++;
        var play = PlayManager.Instance;
        var board = play.GetGameSphere();
        for (var i = 0; i < board.Count; i++)
            if (board[i].sphereName > bestNumber) bestNumber = board[i].sphereName;
        var held = play.sphereTmp;

        switch (_state)
        {
            case State.Pressing:
                _input.TouchUp();
                _touching = false;
                _wait = PRESS_GAP;
                _state = State.Idle;
                return;
            case State.Released:
                // The game sees the lift in the next frame; look once it has.
                if (--_wait > 0) return;
                if (held != _aimed && _aimed != null && board.Contains(_aimed)) drops++;
                // Still held: the release was refused there, so the next try goes elsewhere.
                _refused = held == _aimed;
                _aimed = null;
                _state = State.Idle;
                return;
            case State.Needling:
                SteerNeedle();
                return;
            case State.Aiming:
                if (held != _aimed || !play.isGame)
                {
                    Lift();
                    _aimed = null;
                    _state = State.Idle;
                    return;
                }
                Aim(held!);
                return;
            default:
                if (_wait > 0)
                {
                    _wait--;
                    return;
                }
                if (PressPanels()) return;
                if (_visit != Visit.None)
                {
                    StepVisit();
                    return;
                }
                if (held == null || !play.isGame) return;
                if (StartVisit()) return;
                _aimed = held;
                _targetX = _refused ? Anywhere(held) : ChooseTarget(held, board);
                TouchMiddle();
                _state = State.Aiming;
                return;
        }
    }

    private void Aim(SphereBase held)
    {
        var x = held.transform.position.X;
        var remaining = _targetX - x;
        var clamped = (remaining < 0f && x <= held.minX) || (remaining > 0f && x >= held.maxX);
        if (Math.Abs(remaining) <= CLOSE_ENOUGH || clamped)
        {
            Lift();
            _state = State.Released;
            _wait = 2;
            return;
        }
        var perPixel = BoardView.dragScale * Math.Max(GameTime.unscaledDeltaTime, 1e-4f) * 0.5f;
        var step = Math.Clamp(remaining / perPixel, -MAX_STEP_PIXELS, MAX_STEP_PIXELS);
        _pointer += new Vector2(step, 0f);
        _input.TouchMove(_pointer);
    }

    /// <summary>Puts the finger down in the middle of the board, clear of the buttons along the edges.</summary>
    private void TouchMiddle()
    {
        _pointer = new Vector2(Screen.width * 0.5f, Screen.height * 0.45f);
        _input.TouchDown(_pointer);
        _touching = true;
    }

    private void Lift()
    {
        if (!_touching) return;
        _input.TouchUp();
        _touching = false;
    }

    private float Anywhere(SphereBase held) => held.minX + (float)_random.NextDouble() * (held.maxX - held.minX);

    /// <summary>Over the highest sphere of the held number, else anywhere along the top.</summary>
    private float ChooseTarget(SphereBase held, List<SphereBase> board)
    {
        SphereBase? best = null;
        for (var i = 0; i < board.Count; i++)
        {
            var s = board[i];
            if (s.sphereName == held.sphereName && (best == null || s.transform.position.Y > best.transform.position.Y)) best = s;
        }
        var x = best != null ? best.transform.position.X : Anywhere(held);
        return Math.Clamp(x, held.minX, held.maxX);
    }

    /// <summary>One line: frames, drops, fusions, best number, score, restarts, revives, then the trips away from play.</summary>
    public string Summary()
        => string.Create(CultureInfo.InvariantCulture,
            $"autoplay: frames={frames} drops={drops} fusions={fusions} best={GameTools.GetSphereNameFor2048(Math.Max(1, bestNumber))} score={PlayerManager.Instance.GetCurrentScore()} best-score={PlayerManager.Instance.GetMaxScore()} restarts={restarts} revives={revives} shop={shopVisits} tabs={tabSwitches} buys={buys} wears={wears} wheel={wheelSpins} settings={settingsVisits} props={propsUsed}");
}
