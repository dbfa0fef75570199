// The game's layers reach each other constantly; these keep every file from repeating the same list.
global using Zestline.App;
global using Zestline.Game.Records;
global using Zestline.Services.Keys;
global using Zestline.Store;
global using Zestline.App.Records;
global using Zestline.App.Util;
global using Zestline.Services;
global using Zestline.Services.Remote;
