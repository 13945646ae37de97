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
