// The game's layers reach each other constantly; these keep every file from repeating the same list. The engine's own
// list (src/Zestline.Engine/GlobalUsings.cs) comes beside it. Both are linked into the autoplay, desktop, test, tool and
// bench projects, which see the game the way its own files do.
global using Zestline.App;
global using Zestline.App.Ads;
global using Zestline.App.Audio;
global using Zestline.App.Datastore;
global using Zestline.App.Iap;
global using Zestline.App.Records;
global using Zestline.App.Registry;
global using Zestline.App.Util;
global using Zestline.Frontend;
global using Zestline.Overlays;
global using Zestline.Game.Art;
global using Zestline.Game.Dev;
global using Zestline.Game.Intro;
global using Zestline.Game.Main;
global using Zestline.Game.Model;
global using Zestline.Game.Records;
global using Zestline.Game.State;
global using Zestline.Game.View;
global using Zestline.Game.Wiring;
global using Zestline.Services.Analytics;
global using Zestline.Services.Backdoor;
global using Zestline.Services.CloudData;
global using Zestline.Services.CrossSell;
global using Zestline.Services.Geoip;
global using Zestline.Services.Keys;
global using Zestline.Services.NativeHelper;
global using Zestline.Services.Promotion;
global using Zestline.Services.RateUs;
global using Zestline.Services.Remote;
global using Zestline.Services.Splash;
global using Zestline.Services.Stats;
global using Zestline.Services.Tuner;
global using Zestline.Store;
