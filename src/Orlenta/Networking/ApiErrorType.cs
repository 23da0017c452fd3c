using System.Diagnostics.CodeAnalysis;

/// <summary>The kind of a failed typed request.</summary>
[SuppressMessage("Design", "CA1050", Justification = "Callers name it without a namespace.")]
public enum ApiErrorType
{
    None,

    /// <summary>No sign-in is held, so nothing was sent.</summary>
    NotAuthenticated,

    /// <summary>401 or 403.</summary>
    Unauthorized,

    /// <summary>400 with a body.</summary>
    ValidationError,

    /// <summary>No answer, or a status that no other kind stands for.</summary>
    NetworkError,

    /// <summary>500 and above.</summary>
    ServerError,

    /// <summary>A success whose body cannot be read.</summary>
    Unknown,
}
