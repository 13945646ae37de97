// The namespaces that the folders split the old flat Plankway.Engine and Plankway.Game into,
// imported once so the code keeps naming types by their simple names. Namespaces that were
// already separate keep their using directives in the files that need them.
global using Plankway.Engine.AssetLoading;
global using Plankway.Engine.Audio;
global using Plankway.Engine.Core;
global using Plankway.Engine.Files;
global using Plankway.Engine.Inputs;
global using Plankway.Engine.Rendering;
global using Plankway.Engine.Routines;
global using Plankway.Engine.Services.Platforms;
global using Plankway.Game.Audio;
global using Plankway.Game.Board;
global using Plankway.Game.Bot;
global using Plankway.Game.Cameras;
global using Plankway.Game.Content;
global using Plankway.Game.Cosmetics;
global using Plankway.Game.Flow;
global using Plankway.Game.Levels;
global using Plankway.Game.Levels.Content;
global using Plankway.Game.Persistence;
global using Plankway.Game.Player;
global using Plankway.Game.Screens;
global using Plankway.Game.Services;
global using Plankway.Game.Settings;
global using Plankway.Game.UiEffects;
global using Plankway.Desktop.Scenes;
global using Plankway.TestSupport.Board;
global using Plankway.Tests.Level.Fixtures;
