namespace SampleServer.Hosting;

/// <summary>One server's paths on the <see cref="SampleHost"/>, under a prefix of its own.</summary>
public interface ISampleApi
{
    void Map(IEndpointRouteBuilder routes, Accounts accounts);
}
