/*
 * Lets callers poll a prompt, which stays RequestPending until Allowed or Denied replaces it.
 */
namespace Platform.Push;

public enum PermissionStatus
{
    RequestPending,
    Allowed,
    Denied,
}
