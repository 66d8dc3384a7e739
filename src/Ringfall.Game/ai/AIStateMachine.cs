using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Drives one rival: holds its five behaviour states, draws the next one by weight and answers three stimuli
/// (a bigger car close by, a death nearby, a platform size change).
/// </summary>
public sealed class AIStateMachine : IInitialize<AIPlayer>
{
    public const float FirstStateDelay = 0.5f;
    public const float ThreatDistance = 5f;
    public const float DeathReactDistance = 40f;
    public const int FallbackStateIndex = 1;

    /// <summary>
    /// The states in the order of the weighted draw, with the weight each starts with and how it is recomputed before
    /// a draw: the one place both are written.
    /// </summary>
    public static readonly IReadOnlyList<AIStateRow> StateTable =
    [
        // Fewer rivals left: chasing becomes likelier (100 with one rival, 25 with very many).
        new(static () => new AIFollowState(), 25f, static m => MathEx.Lerp(25f, 100f, 1f / m.GameManager.AIManager.AIPlayers.Count)),
        new(static () => new AIClosestBrickState(), 50f),
        new(static () => new AICollectDeadBrick(), 25f),
        new(static () => new AISplitState(), 25f),
        new(static () => new AIRunAwayState(), 25f),
    ];

    public AIPlayer mAIPlayer;
    public GameManager GameManager;
    public List<AIState> States;
    private AIState mCurrentState;

    /// <summary>The state entered last; not cleared when it exits.</summary>
    public AIState CurrentState
    {
        get => mCurrentState;
        internal set
        {
            mCurrentState = value;
            StateEntered?.Invoke(value);
        }
    }

    /// <summary>Raised each time a state becomes current (traces of what a rival does).</summary>
    public event Action<AIState> StateEntered;

    public AIFollowState FollowState { get; private set; }
    public AIClosestBrickState ClosestBrickState { get; private set; }
    public AICollectDeadBrick CollectDeadBrick { get; private set; }
    public AISplitState SplitState { get; private set; }
    public AIRunAwayState RunAwayState { get; private set; }

    private RandomSource Random => mAIPlayer.Context.Random;

    public void Initialize(AIPlayer aIPlayer)
    {
        mAIPlayer = aIPlayer;
        GameManager = aIPlayer.GameManager;

        States = new List<AIState>(StateTable.Count);
        for (var i = 0; i < StateTable.Count; i++)
        {
            var state = StateTable[i].Create();
            state.TableIndex = i;
            state.chance = StateTable[i].StartWeight;
            States.Add(state);
        }
        FollowState = (AIFollowState)States[0];
        ClosestBrickState = (AIClosestBrickState)States[1];
        CollectDeadBrick = (AICollectDeadBrick)States[2];
        SplitState = (AISplitState)States[3];
        RunAwayState = (AIRunAwayState)States[4];
        foreach (var state in States) state.Initialize(this);

        mPlayerDeadHandler = OnPlayerDead;
        mPlatformSizeChangedHandler = OnPlatformSizeChanged;
        GameManager.OnPlayerDead += mPlayerDeadHandler;
        mAIPlayer.Context.Tweens.DelayedCall(FirstStateDelay, EnterNewRandomState, true);
        GameManager.OnPlatformSizeChanged += mPlatformSizeChangedHandler;
    }

    // The handlers as subscribed, kept so leaving the hub (a rival's death in play) makes no new delegates.
    private Action<PlayerController> mPlayerDeadHandler;
    private Action<float> mPlatformSizeChangedHandler;

    /// <summary>Takes the machine's handlers off the hub's events.</summary>
    public void LeaveHub()
    {
        if (GameManager == null) return;
        GameManager.OnPlayerDead -= mPlayerDeadHandler;
        GameManager.OnPlatformSizeChanged -= mPlatformSizeChangedHandler;
    }

    public void NextState()
    {
        if (mAIPlayer.IsDead) return;
        EnterNewRandomState();
    }

    private void EnterNewRandomState()
    {
        if (!mAIPlayer.IsAlive()) return;
        States[GetStateWithChance()].EnterState();
    }

    public int GetStateWithChance()
    {
        foreach (var state in States) state.CalculateChance();
        var total = 0f;
        foreach (var state in States) total += state.chance;

        var r = Random.Range(0f, total);
        var sum = 0f;
        for (var i = 0; i < States.Count; i++)
        {
            if (r <= sum + States[i].chance) return i;
            sum += States[i].chance;
        }
        return FallbackStateIndex;
    }

    public void ControlRunAwayState()
    {
        if (CurrentState == RunAwayState) return;

        var own = mAIPlayer.Car;
        var ownArea = own.CurrentAreaSize;
        var ownPosition = own.Transform.Position;
        var threats = 0;
        foreach (var player in GameManager.AIManager.Players)
        {
            var car = player.Car;
            if (car.CurrentAreaSize > ownArea && Vector3.Distance(car.Transform.Position, ownPosition) < ThreatDistance)
                threats++;
        }
        if (threats == 0) return;
        if (Random.Range(0, 100) >= 50) return;

        CurrentState?.ExitState();
        if (Random.Range(0, 100) <= 4) SplitState.EnterState();
        else RunAwayState.EnterState();
    }

    public void OnPlayerDead(PlayerController playerController)
    {
        if (!mAIPlayer.IsAlive()) return;
        if (playerController != mAIPlayer &&
            Vector3.Distance(mAIPlayer.Car.Transform.Position, playerController.Car.Transform.Position) < DeathReactDistance)
        {
            CurrentState?.ExitState();
            CollectDeadBrick.DeadBrickPosition = playerController.Car.Transform.Position;
            CollectDeadBrick.EnterState();
        }
        foreach (var state in States) state.CalculateChance();
    }

    public void OnPlatformSizeChanged(float obj)
    {
        foreach (var state in States) state.CalculateChance();
        CurrentState?.ExitState();
        EnterNewRandomState();
    }
}
