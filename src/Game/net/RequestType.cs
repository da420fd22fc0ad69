namespace QZ.WebManagers;

/// <summary>The HTTP method of a request.</summary>
public enum RequestType
{
    GetRequest = 1,
    PostRequest = 2,
    DeleteRequest = 3,
}
