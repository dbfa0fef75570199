// The engine's subsystems reach each other constantly; these keep every file from repeating the same list.
// Linked into every project above the engine, which see the engine the way its own files do.
global using Zestline.Engine.Audio;
global using Zestline.Engine.Audio.Synthesis;
global using Zestline.Engine.Core;
global using Zestline.Engine.Hosting;
global using Zestline.Engine.Imaging;
global using Zestline.Engine.Input;
global using Zestline.Engine.Maths;
global using Zestline.Engine.Net;
global using Zestline.Engine.Physics;
global using Zestline.Engine.Physics.Contacts;
global using Zestline.Engine.Physics.Geometry;
global using Zestline.Engine.Rendering;
global using Zestline.Engine.Rendering.Raster;
global using Zestline.Engine.Rendering.Trail;
global using Zestline.Engine.Sequences;
global using Zestline.Engine.Storage;
global using Zestline.Engine.Storage.Records;
global using Zestline.Engine.Timing;
global using Zestline.Engine.Tweens;
global using Zestline.Engine.UI;
global using Zestline.Engine.UI.Events;
global using Zestline.Engine.UI.Layout;
global using Zestline.Engine.UI.Widgets;
