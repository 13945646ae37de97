/*
 * Fixed sets of values that callers pass to an analytics service to classify an event.
 */
namespace Plankway.Engine.Services;

public enum ProgressionStatus { Undefined, Start, Complete, Fail }
public enum ResourceFlow { Source, Sink }
public enum AdAction { Request, Show, FailedShow, RewardReceived, Clicked }
public enum AdType { RewardedVideo }
public enum TimerAction { Start, Stop, Pause, Resume }
