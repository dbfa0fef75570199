global using Zestline.Game.Records;
global using Zestline.Services;
