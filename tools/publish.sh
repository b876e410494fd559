#!/usr/bin/env bash
# Builds the game as self-contained folders a player can copy and run without installing .NET:
#   tools/publish.sh               every platform
#   tools/publish.sh linux-x64 ... only these (linux-x64, win-x64, osx-arm64, osx-x64)
# Each lands in artifacts/<rid>/ with the level files beside the program; the macOS ones are
# also wrapped as artifacts/<rid>/Stillcut.app.
# The code is compiled ahead of time (ReadyToRun, set in the Desktop project), so that the game
# starts without waiting for the just-in-time compiler.
set -euo pipefail
cd "$(dirname "$0")/.."

all=(linux-x64 win-x64 osx-arm64 osx-x64)
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=("${all[@]}")
for rid in "${rids[@]}"; do
  case " ${all[*]} " in
    *" $rid "*) ;;
    *) echo "publish.sh: unknown platform '$rid' (one of: ${all[*]})" >&2; exit 2 ;;
  esac
done

# The assembly keeps its project's name; players start "Stillcut".
name_program() {
  local folder=$1 suffix=$2
  mv "$folder/Stillcut.Desktop$suffix" "$folder/Stillcut$suffix"
}

# A double-clickable bundle; the program finds its levels beside itself in Contents/MacOS.
wrap_app() {
  local folder=$1 app=$1/Stillcut.app
  mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
  find "$folder" -mindepth 1 -maxdepth 1 ! -name Stillcut.app -exec mv {} "$app/Contents/MacOS/" \;
  cp src/Desktop/Icon/stillcut.icns "$app/Contents/Resources/"
  cat >"$app/Contents/Info.plist" <<'PLIST'
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>Stillcut</string>
  <key>CFBundleDisplayName</key><string>Stillcut</string>
  <key>CFBundleIdentifier</key><string>game.stillcut</string>
  <key>CFBundleExecutable</key><string>Stillcut</string>
  <key>CFBundleIconFile</key><string>stillcut.icns</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleVersion</key><string>1.0</string>
  <key>CFBundleShortVersionString</key><string>1.0</string>
  <key>LSMinimumSystemVersion</key><string>12.0</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
}

for rid in "${rids[@]}"; do
  out=artifacts/$rid
  rm -rf "$out"
  echo "publish.sh: $rid"
  dotnet publish src/Desktop -c Release -r "$rid" --self-contained -p:PublishSingleFile=false -o "$out" -v quiet -nologo
  [ -d "$out/content/levels" ] || { echo "publish.sh: $out has no content/levels" >&2; exit 1; }
  case $rid in
    win-*) name_program "$out" .exe ;;
    osx-*) name_program "$out" "" && wrap_app "$out" ;;
    *) name_program "$out" "" ;;
  esac
  echo "publish.sh: $out"
done
