using Brinkrider.Platform.Core;
using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Routines;

namespace Brinkrider.Platform.UI;

/// <summary>
/// One call a widget makes when its event fires, as scene data writes it: a target (an object, whose
/// behaviours are asked in turn, or one component), a method name, and an optional argument
/// (number, text, flag or object reference) converted to the method's parameter type.
/// </summary>
[Serializable]
public sealed class ClickBinding
{
    public EngineObject? target;

    public string method = string.Empty;

    public object? argument;

    /// <summary>Makes the call now; a missing target or method is logged, not thrown.</summary>
    public void Invoke()
    {
        switch (target)
        {
            case GameObject go when go:
                // Behaviours first (the usual case); the object's own methods such as SetActive otherwise.
                if (HasOnBehaviours(go)) MethodCaller.CallOnObject(go, method, argument);
                else if (!MethodCaller.Call(go, method, argument)) Log.Warning($"nothing on \"{go.name}\" has a method {method} for a widget binding");
                break;
            case Component c when c:
                if (!MethodCaller.Call(c, method, argument)) Log.Warning($"{c.GetType().Name} on \"{c.name}\" has no method {method} for a widget binding");
                break;
            default:
                Log.Warning($"a widget binding to {method} has no target (missing or destroyed)");
                break;
        }
    }

    private bool HasOnBehaviours(GameObject go)
    {
        foreach (var b in go.GetComponents<Behaviour>())
        {
            if (MethodCaller.Has(b, method)) return true;
        }
        return false;
    }
}
