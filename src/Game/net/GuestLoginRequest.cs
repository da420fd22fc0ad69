/*
 * Adds no fields of its own to those of LoginRequest.
 */
namespace QZ.WebManagers;

public class GuestLoginRequest : LoginRequest
{
}
