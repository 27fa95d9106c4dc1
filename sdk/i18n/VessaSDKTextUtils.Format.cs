using System.Text;
using Catloft.Engine;

namespace VessaSDK.Utils;

public static partial class VessaSDKTextUtils
{
    /// <summary>The composite format with its arguments, built in a pooled builder that goes back even when formatting fails.</summary>
    public static string Format(string format, params object?[] args)
    {
        var sb = Get();
        try
        {
            return sb.AppendFormat(Application.Culture, format, args).ToString();
        }
        finally
        {
            Put(sb);
        }
    }

    /// <summary>Lets <paramref name="func"/> build the result in a pooled builder; null without a function.</summary>
    public static string? Format(Func<StringBuilder, string?>? func)
    {
        if (func is null) return null;
        var sb = Get();
        try
        {
            return func(sb);
        }
        finally
        {
            Put(sb);
        }
    }

    public static string Concat(string? s1, string? s2)
    {
        var sb = Get();
        try
        {
            return sb.Append(s1).Append(s2).ToString();
        }
        finally
        {
            Put(sb);
        }
    }
}
