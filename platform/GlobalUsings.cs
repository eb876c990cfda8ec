// Every namespace of the engine layer, so that a file sees the whole layer without a list of usings.
global using Kazi.Platform;
global using Kazi.Platform.Animation;
global using Kazi.Platform.Audio;
global using Kazi.Platform.Core;
global using Kazi.Platform.Effects;
global using Kazi.Platform.Hosts;
global using Kazi.Platform.Interface;
global using Kazi.Platform.Interface.Text;
global using Kazi.Platform.Physics;
global using Kazi.Platform.Rendering;
global using Kazi.Platform.Services;
global using Kazi.Platform.Splines;
global using Kazi.Platform.Terrain;
