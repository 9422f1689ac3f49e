namespace Torvane.Engine.Animation;

/// <summary>
/// Animates its object's sprite in game time. It rests in the first of its states, or in the last one whose
/// flag is set, and a trigger interrupts any state that is not listed after its own. States whose clip the
/// set lacks are left out, so one list of states can serve many figures.
/// </summary>
public sealed class Flipbook : Component
{
    private readonly Dictionary<string, float> _parameters = [];
    private readonly IReadOnlyList<FlipbookState> _declared;
    private (FlipbookState State, Clip Clip)[] _states = [];
    private SpriteRenderer? _renderer;
    private int _current;
    private int _resting;
    private float _elapsed;

    /// <param name="clips">The clips to show.</param>
    /// <param name="states">In rising order of rank; when there are none, each clip is a state.</param>
    public Flipbook(ClipSet clips, params IReadOnlyList<FlipbookState> states)
    {
        _declared = states;
        Clips = clips;
    }

    /// <summary>The figure's clips; setting them starts over.</summary>
    public ClipSet Clips
    {
        get;
        set
        {
            field = value;
            var states =
                _declared.Count > 0 ? _declared : value.All.Select(clip => new FlipbookState(clip.Name));
            _states =
            [
                .. states
                    .Where(state => value.Find(state.Clip) is not null)
                    .Select(state => (state, value[state.Clip])),
            ];
            if (_states.Length == 0)
                throw new ArgumentException(
                    $"'{value.Id}' has a clip for none of the states.",
                    nameof(value)
                );
            Reset();
        }
    }

    public float Speed { get; set; } = 1f;

    public string CurrentState => _states[_current].State.Name;

    /// <summary>How many times the current clip has played: 1 at its end, and rising from there.</summary>
    public float Progress => _elapsed / _states[_current].Clip.Length;

    /// <summary>Clears every parameter and goes back to the first state.</summary>
    public void Reset()
    {
        _parameters.Clear();
        _resting = 0;
        Enter(0);
    }

    /// <summary>Starts a state from its beginning, whatever is playing.</summary>
    public void Play(string state)
    {
        Enter(IndexOf(state));
        if (_states[_current].State is { On: null, While: null })
            _resting = _current;
    }

    /// <summary>Has a state show another clip, until <see cref="Clips"/> is set again.</summary>
    public void SetClip(string state, Clip clip) => _states[IndexOf(state)].Clip = clip;

    /// <summary>Whether a trigger or flag of this name has any effect on this figure.</summary>
    public bool HasParameter(string name) =>
        _states.Any(each =>
            name == each.State.On || name == each.State.While || name == each.State.FrozenUnless
        );

    public void Trigger(string name)
    {
        for (var i = _current; i < _states.Length; i++)
        {
            if (_states[i].State.On == name)
            {
                Enter(i);
                return;
            }
        }
    }

    public void SetFlag(string name, bool value) => SetNumber(name, value ? 1f : 0f);

    public bool GetFlag(string name) => GetNumber(name) != 0f;

    public void SetNumber(string name, float value) => _parameters[name] = value;

    public float GetNumber(string name) => _parameters.GetValueOrDefault(name);

    protected override void OnCreate()
    {
        _renderer = Get<SpriteRenderer>();
        Show();
    }

    protected override void OnLateFrame()
    {
        var state = _states[_current].State;
        if (state.FrozenUnless is null || GetFlag(state.FrozenUnless))
            _elapsed += Time.Delta * Speed;

        var wanted = WantedState();
        var isBusy = state.On is not null && (state.Holds || Progress < 1f);
        if (isBusy ? wanted > _current : wanted != _current)
            Enter(wanted);
        else
            Show();
    }

    private int WantedState()
    {
        for (var i = _states.Length - 1; i >= 0; i--)
        {
            if (_states[i].State.While is { } flag && GetFlag(flag))
                return i;
        }
        return _resting;
    }

    private int IndexOf(string state)
    {
        for (var i = 0; i < _states.Length; i++)
        {
            if (_states[i].State.Name == state)
                return i;
        }
        throw new ArgumentException($"'{Clips.Id}' has no state '{state}'.", nameof(state));
    }

    private void Enter(int index)
    {
        _current = index;
        _elapsed = 0f;
        Show();
    }

    private void Show() => _renderer?.Sprite = _states[_current].Clip.FrameAt(_elapsed);
}
