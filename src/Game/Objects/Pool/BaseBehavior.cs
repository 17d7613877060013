using Engine;

namespace Game.Objects.Pool;

/// <summary>
/// A component with a two-step initialisation: the first step when it wakes, the second when it starts
/// (or both at once when a pool hands it out), and per-frame work only after both.
/// </summary>
public class BaseBehavior : AbstractBehavior, IWarmCopy
{
    public InitState m_initState = InitState.NothingInited;
    public Transform m_transform = null!;

    // An engine copy duplicates every field, so a copy of an initialised template would believe it had
    // run its steps. The token remembers which instance the state belongs to; copies share the
    // template's token and are recognised by it.
    sealed class InitToken
    {
        public BaseBehavior? owner;
    }

    InitToken m_token;

    public BaseBehavior() => m_token = new InitToken { owner = this };

    protected override void Awake()
    {
        CheckCopied();
        m_transform = transform;
        DoInit(InitState.FirstInited);
    }

    protected override void Start() => DoInit(InitState.SecondInited);

    protected override void Update()
    {
        if (m_initState == InitState.SecondInited) OnUpdate();
    }

    protected virtual void OnInitFirst() { }
    protected virtual void OnInitSecond() { }
    protected virtual void OnUpdate() { }

    /// <summary>Runs the initialisation steps not yet run, up to <paramref name="targetState"/>; each runs once.</summary>
    public void DoInit(InitState targetState)
    {
        CheckCopied();
        m_transform ??= transform;
        if (m_initState == InitState.NothingInited && m_initState < targetState)
        {
            m_initState = InitState.FirstInited;
            OnInitFirst();
        }
        if (m_initState == InitState.FirstInited && m_initState < targetState)
        {
            m_initState = InitState.SecondInited;
            OnInitSecond();
        }
    }

    void CheckCopied()
    {
        if (m_token.owner == this) return;
        m_token = new InitToken { owner = this };
        m_initState = InitState.NothingInited;
        OnCopied();
    }

    // A copy made ahead of need drops the template's state while it waits, so placing it allocates nothing more.
    void IWarmCopy.WarmUp()
    {
        CheckCopied();
        OnWarmUp();
    }

    /// <summary>Reserves what the first use of a copy made ahead of need would allocate; it must not change what the copy does.</summary>
    protected virtual void OnWarmUp() { }

    /// <summary>Called once on an engine copy before its first step, to drop per-instance state copied from the template.</summary>
    protected virtual void OnCopied() { }
}
