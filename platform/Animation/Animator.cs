namespace Kazi.Platform.Animation;

/// <summary>
/// A small state machine over the clips of an Animation on the same object. Each state plays one clip; named
/// triggers move from a state (or from any state) to another with a fade; a state whose clip plays once can
/// move on by itself when the clip ends. A trigger stays set until a transition uses it (or ResetTrigger), so a
/// trigger set while no transition takes it fires as soon as one can.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>From-state of a transition that applies in every state.</summary>
    public const string AnyState = "*";

    public sealed record State(string Name, string Clip);
    public sealed record Transition(string From, string Trigger, string To, float FadeSeconds);
    public sealed record ExitTransition(string From, string To, float FadeSeconds);

    List<State> states = new();
    List<Transition> transitions = new();
    List<ExitTransition> exits = new();
    HashSet<string> triggers = new();
    Animation? animation;

    /// <summary>The state entered when the component starts; the first state added unless set.</summary>
    public string? DefaultState;

    public string? CurrentState { get; private set; }
    public IReadOnlyList<State> States => states;

    /// <summary>The Animation this animator drives: the one on its object unless set.</summary>
    public Animation? Target
    {
        get => animation ??= SceneObject.GetComponent<Animation>();
        set => animation = value;
    }

    public Animator AddState(string name, string clip)
    {
        states.RemoveAll(s => s.Name == name);
        states.Add(new State(name, clip));
        DefaultState ??= name;
        return this;
    }

    /// <summary>When trigger is set while in from (or AnyState), cross-fade to to.</summary>
    public Animator AddTransition(string from, string trigger, string to, float fadeSeconds = 0.1f)
    {
        transitions.Add(new Transition(from, trigger, to, fadeSeconds));
        return this;
    }

    /// <summary>When the clip of from (one that plays once) ends, cross-fade to to.</summary>
    public Animator AddExit(string from, string to, float fadeSeconds = 0.1f)
    {
        exits.Add(new ExitTransition(from, to, fadeSeconds));
        return this;
    }

    public void SetTrigger(string name)
    {
        triggers.Add(name);
        if (CurrentState != null) TakeTriggers();
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Enter a state at once (no fade), whatever the transitions say.</summary>
    public void Enter(string state, float fadeSeconds = 0f)
    {
        var st = states.Find(s => s.Name == state);
        if (st == null)
        {
            Log.Error($"Animator on '{SceneObject.Name}' has no state '{state}'.");
            return;
        }
        CurrentState = st.Name;
        var anim = Target;
        if (anim == null) return;
        if (fadeSeconds > 0f) anim.CrossFade(st.Clip, fadeSeconds);
        else anim.Play(st.Clip);
    }

    protected override void OnStarted()
    {
        if (CurrentState == null && DefaultState != null) Enter(DefaultState);
        TakeTriggers();
    }

    protected override void OnFrame()
    {
        if (CurrentState == null) return;
        var st = states.Find(s => s.Name == CurrentState);
        var anim = Target;
        if (st == null || anim == null) return;
        if (!anim.HasFinished(st.Clip)) return;
        foreach (var e in exits)
        {
            if (e.From != CurrentState && e.From != AnyState) continue;
            Enter(e.To, e.FadeSeconds);
            TakeTriggers();
            return;
        }
    }

    void TakeTriggers()
    {
        // At most a few hops: a chain of transitions each taking a different pending trigger.
        for (int hop = 0; hop < 8 && triggers.Count > 0; hop++)
        {
            Transition? found = null;
            foreach (var t in transitions)
            {
                if ((t.From == CurrentState || t.From == AnyState) && triggers.Contains(t.Trigger) && t.To != CurrentState)
                {
                    found = t;
                    break;
                }
            }
            if (found == null) return;
            triggers.Remove(found.Trigger);
            Enter(found.To, found.FadeSeconds);
        }
    }

    protected internal override void OnCopied(Component original)
    {
        states = new List<State>(states);
        transitions = new List<Transition>(transitions);
        exits = new List<ExitTransition>(exits);
        triggers = new HashSet<string>();
        CurrentState = null;
    }
}
