namespace Orlenta.Networking;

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
