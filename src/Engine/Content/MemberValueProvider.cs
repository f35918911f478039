using System.Globalization;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Lodestar.Engine;

/// <summary>
/// Reads and sets a content member through reflection, failing as the JSON library's compiled accessors do: the
/// same message, with what the member's own code threw as the inner exception (never reflection's wrapper).
/// </summary>
internal sealed class MemberValueProvider : IValueProvider
{
    private readonly MemberInfo _member;

    public MemberValueProvider(MemberInfo member) => _member = member;

    public void SetValue(object target, object? value)
    {
        try
        {
            if (_member is FieldInfo field) field.SetValue(target, value);
            else ((PropertyInfo)_member).SetValue(target, value);
        }
        catch (Exception e)
        {
            throw new JsonSerializationException(string.Format(CultureInfo.InvariantCulture, "Error setting value to '{0}' on '{1}'.", _member.Name, target.GetType()), Unwrapped(e));
        }
    }

    public object? GetValue(object target)
    {
        try
        {
            return _member is FieldInfo field ? field.GetValue(target) : ((PropertyInfo)_member).GetValue(target);
        }
        catch (Exception e)
        {
            throw new JsonSerializationException(string.Format(CultureInfo.InvariantCulture, "Error getting value from '{0}' on '{1}'.", _member.Name, target.GetType()), Unwrapped(e));
        }
    }

    private static Exception Unwrapped(Exception e) => e is TargetInvocationException { InnerException: { } inner } ? inner : e;
}
