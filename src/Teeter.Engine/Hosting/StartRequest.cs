namespace Teeter.Engine;

/// <summary>A run to begin straight away: its mode and, for a level run, the cluster and the level index in it.</summary>
public readonly record struct StartRequest(StartMode Mode, int Cluster = 0, int Level = 0);
