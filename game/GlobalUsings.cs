// The game's namespaces, so that a file sees them all without a list of usings (the engine layer's come
// from platform/GlobalUsings.cs, compiled into this project too).
global using Kazi;
global using Kazi.Icerik.Araclar;
global using Kazi.Icerik.Efektler;
global using Kazi.Icerik.Kabin;
global using Kazi.Icerik.Makine;
global using Kazi.Icerik.Oyun;
global using Kazi.Icerik.OyunServisi;
global using Kazi.Icerik.Resimler;
global using Kazi.Icerik;
global using Kazi.Icerik.Menuler;
global using Kazi.Icerik.Sesler;
global using Kazi.Icerik.Seviyeler;
global using Kazi.Icerik.Deneme;
global using Kazi.Kodlar;
global using Kazi.Kodlar.Araclar;
global using Kazi.Kodlar.Efektler;
global using Kazi.Kodlar.Seviyeler;
global using Kazi.Demolar;
