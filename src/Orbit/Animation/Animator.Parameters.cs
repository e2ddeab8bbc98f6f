/*
 * Holds this animator's own parameter values, while names, types and defaults come from the
 * controller's state machine. Floats, integers, bools and triggers share one float array whose
 * index is the parameter's position in the controller's list. The public setters and getters go
 * through IndexOf, which looks up the name and brings the array to the right size before it is
 * used. Transitions read the values with Holds and clear used triggers with ConsumeTriggers, and
 * playback reads speed and cycle offset with ParameterOr.
 */
namespace Orbit.Animation;

public sealed partial class Animator
{
    private float[] _parameters = [];

    public IReadOnlyList<AnimatorParameter> Parameters =>
        _controller?.StateMachine.Parameters ?? (IReadOnlyList<AnimatorParameter>)Array.Empty<AnimatorParameter>();

    /// <summary>
    /// Without a controller the lookup is null, and null compared with 0 is false.
    /// </summary>
    public bool HasParameter(string name) => _controller?.StateMachine.FindParameter(name) >= 0;

    public void SetFloat(string name, float value) => Set(name, value);

    public void SetInteger(string name, int value) => Set(name, value);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, 1f);

    public void ResetTrigger(string name) => Set(name, 0f);

    public float GetFloat(string name) => Get(name);

    /// <summary>
    /// Rounds rather than truncates, with halves going to the even number: a value of 2.5 set as a
    /// float reads as 2, and 3.5 as 4.
    /// </summary>
    public int GetInteger(string name) => (int)MathF.Round(Get(name));

    public bool GetBool(string name) => Get(name) != 0f;

    private void Set(string name, float value)
    {
        int i = IndexOf(name);
        if (i >= 0) _parameters[i] = value;
    }

    private float Get(string name)
    {
        int i = IndexOf(name);
        return i >= 0 ? _parameters[i] : 0f;
    }

    /// <summary>
    /// Returns -1 without a controller or for an unknown name; Set then does nothing and Get
    /// returns 0.
    /// </summary>
    private int IndexOf(string name)
    {
        if (_controller is null)
        {
            if (FirstWarning("no-controller-param", "")) Engine.Log.Warning($"Animator on '{Name}' has no controller; parameter '{name}' is ignored.");
            return -1;
        }
        int i = _controller.StateMachine.FindParameter(name);
        if (i < 0)
        {
            if (FirstWarning("param", name)) Engine.Log.Warning($"Animator on '{Name}': parameter '{name}' does not exist.");
            return -1;
        }
        EnsureParameters();
        return i;
    }

    /// <summary>Grows the values when parameters were added to the controller after this animator started.</summary>
    private void EnsureParameters()
    {
        var defined = _controller?.StateMachine.Parameters;
        if (defined is null || _parameters.Length == defined.Count) return;
        var values = new float[defined.Count];
        // Values carry over by index, not by name. With two values and three definitions, the
        // first two are kept and the third starts at its default.
        for (int i = 0; i < values.Length; i++) values[i] = i < _parameters.Length ? _parameters[i] : defined[i].DefaultValue;
        _parameters = values;
    }

    private void ResetParameters()
    {
        var defined = _controller?.StateMachine.Parameters;
        if (defined is null)
        {
            _parameters = [];
            return;
        }
        if (_parameters.Length != defined.Count) _parameters = new float[defined.Count];
        for (int i = 0; i < defined.Count; i++) _parameters[i] = defined[i].DefaultValue;
    }

    /// <summary>
    /// A missing parameter counts as a failed condition, so it blocks its transition. Equals and
    /// NotEqual compare floats exactly, which suits values set as integers.
    /// </summary>
    private bool Holds(in AnimatorCondition condition)
    {
        int i = _controller!.StateMachine.FindParameter(condition.Parameter);
        if (i < 0)
        {
            if (FirstWarning("param", condition.Parameter)) Engine.Log.Warning($"Animator on '{Name}': a transition tests parameter '{condition.Parameter}', which does not exist.");
            return false;
        }
        EnsureParameters();
        float v = _parameters[i];
        return condition.Mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > condition.Threshold,
            AnimatorConditionMode.Less => v < condition.Threshold,
            AnimatorConditionMode.Equals => v == condition.Threshold,
            AnimatorConditionMode.NotEqual => v != condition.Threshold,
            _ => false,
        };
    }

    /// <summary>
    /// Runs once all conditions have held, so Holds has already sized the array for these indexes.
    /// Only triggers are reset; a bool or number in the same transition keeps its value.
    /// </summary>
    private void ConsumeTriggers(AnimatorTransition transition)
    {
        var machine = _controller!.StateMachine;
        var conditions = transition.ConditionList;
        for (int k = 0; k < conditions.Count; k++)
        {
            int i = machine.FindParameter(conditions[k].Parameter);
            if (i >= 0 && machine.ParameterList[i].Type == AnimatorParameterType.Trigger) _parameters[i] = 0f;
        }
    }

    /// <summary>
    /// Falls back without a warning, since the name is optional: null means the state uses its
    /// fixed value. Needs a controller.
    /// </summary>
    private float ParameterOr(string? name, float fallback)
    {
        if (name is null) return fallback;
        int i = _controller!.StateMachine.FindParameter(name);
        if (i < 0) return fallback;
        EnsureParameters();
        return _parameters[i];
    }
}
