namespace Plankway.Engine.Tweening;

/// <summary>
/// What a looping tween does at the end of a cycle: start over, play back the way it came, or
/// start over from where the last cycle ended (a move of +2 goes on +2 further each cycle).
/// </summary>
public enum LoopType { Restart, Yoyo, Incremental }
