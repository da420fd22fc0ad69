/*
 * Maps each screen context to its own pair of icon columns. A context the server leaves out stays
 * null, and so can either column inside a context that was sent, so both levels need a null test
 * before the FINameOrder entries are read.
 */
using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The order and side of the floating event icons, per screen context.</summary>
public class MinigameFloatingIconsInfo
{
    [JsonPropertyName("core")] public FloatingIconsInfo? Core;

    [JsonPropertyName("puzzle")] public FloatingIconsInfo? Puzzle;

    [JsonPropertyName("digging")] public FloatingIconsInfo? Digging;

    [JsonPropertyName("plant")] public FloatingIconsInfo? Plant;

    [JsonPropertyName("board")] public FloatingIconsInfo? Board;

    [JsonPropertyName("pearl")] public FloatingIconsInfo? Pearl;

    [JsonPropertyName("egypt")] public FloatingIconsInfo? Egypt;

    [JsonPropertyName("dizid")] public FloatingIconsInfo? Dizid;

    [JsonPropertyName("trail")] public FloatingIconsInfo? Trail;

    [JsonPropertyName("arcade")] public FloatingIconsInfo? Arcade;
}
