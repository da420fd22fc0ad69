/*
 * Separates links carrying deep_link_value, the service's own links lacking it, and unusable
 * links.
 */
namespace Platform.Attribution;

public enum DeepLinkStatus
{
    Found,
    NotFound,
    Error,
}
