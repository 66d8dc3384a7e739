/*
 * Carries a numeric code and a message, both fixed at construction.
 */
using System.Globalization;

namespace Ringfall.Game;

/// <summary>Why an advertisement could not be loaded.</summary>
public sealed class AdError
{
    public const int InvalidRequest = 1;
    public const int NoFill = 3;

    public AdError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }

    public string Message { get; }

    /// <summary>
    /// The invariant culture keeps the code's format the same under every device language.
    /// </summary>
    public override string ToString() => "Code: " + Code.ToString(CultureInfo.InvariantCulture) + ", Message: " + Message;
}
