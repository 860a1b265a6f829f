namespace Teeter.Engine;

/// <summary>
/// A shared asset (clip, material, sprite, controller…): copies of a template keep pointing at the same asset
/// instead of receiving their own copy.
/// </summary>
public interface IAsset
{
}
