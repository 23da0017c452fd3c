namespace Orlenta.Networking;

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

/// <summary>How a typed request ended. A value that is null still counts as a success.</summary>
public readonly record struct ApiResult<T>
{
    public ApiResult(T? value) => (IsSuccess, Value) = (true, value);

    public ApiResult(ApiErrorType errorType, ApiErrorResponse? errorResponse = null) =>
        (ErrorType, ErrorResponse) = (errorType, errorResponse);

    public bool IsSuccess { get; }
    public T? Value { get; }
    public ApiErrorType ErrorType { get; }

    /// <summary>Only for a <see cref="ApiErrorType.ValidationError"/> whose body could be read.</summary>
    public ApiErrorResponse? ErrorResponse { get; }
}
