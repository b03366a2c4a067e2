#!/usr/bin/env bash
# Builds the player packages into artifacts/: gatebound-<version>-linux-x64.tar.gz and
# gatebound-<version>-win-x64.zip, each a folder with the self-contained program, its content and
# a README. The version comes from git: the latest tag vX.Y.Z, or the project's version and the
# commit while no tag is there.
set -euo pipefail
cd "$(dirname "$0")/.."

for tool in git dotnet tar gzip zip; do
    command -v "$tool" >/dev/null || { echo "package.sh: $tool is needed (apt-get install $tool)" >&2; exit 1; }
done

# Past a tag, git describe adds the commits since and the commit: 1.2.0-3-g1a2b3c4d.
if described=$(git describe --tags --match 'v[0-9]*' --dirty --abbrev=8 2>/dev/null); then
    version=${described#v}
else
    version="$(dotnet msbuild src/App/Gatebound.csproj -getProperty:Version)-g$(git describe --always --dirty --abbrev=8)"
fi
# The version names files and goes on the program's command line: nothing but a plain version.
[[ $version =~ ^[0-9]+(\.[0-9]+)*(-[0-9A-Za-z.-]+)?$ ]] || { echo "package.sh: '$version' is not a version" >&2; exit 1; }

stage=artifacts/stage
rm -rf "$stage"
mkdir -p "$stage"

# The package carries the .NET runtime, Jitter2 and raylib: their licences travel with them.
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
add_licences() {
    local dir="$1/licenses" runtime jitter
    runtime=$(ls -d "$packages/microsoft.netcore.app.runtime.$2"/*/ | sort -V | tail -n 1)
    jitter=$(ls -d "$packages/jitter2"/*/ | sort -V | tail -n 1)
    mkdir -p "$dir"
    cp "$runtime/LICENSE.TXT" "$dir/dotnet-runtime-LICENSE.txt"
    cp "$runtime/THIRD-PARTY-NOTICES.TXT" "$dir/dotnet-runtime-THIRD-PARTY-NOTICES.txt"
    cp "$jitter/LICENSE" "$dir/jitter2-LICENSE.txt"
    cp "$jitter/THIRD-PARTY-NOTICES.txt" "$dir/jitter2-THIRD-PARTY-NOTICES.txt"
    cp build/package/licenses/raylib.txt "$dir/raylib-LICENSE.txt"
}

for rid in linux-x64 win-x64; do
    rm -rf "artifacts/publish/$rid"
    dotnet publish src/App/Gatebound.csproj -p:PublishProfile="$rid" -p:Version="$version" -nologo -v quiet
    name="gatebound-$version-$rid"
    cp -r "artifacts/publish/$rid" "$stage/$name"
    add_licences "$stage/$name" "$rid"
done

linux="$stage/gatebound-$version-linux-x64"
# The runtime's LTTng trace provider needs liblttng-ust, which players lack; the runtime runs without it.
rm -f "$linux/libcoreclrtraceptprovider.so"
sed "s/@VERSION@/$version/" build/package/README-linux.txt > "$linux/README.txt"
cp build/package/gatebound.desktop "$linux/"
tar -C "$stage" --sort=name --owner=0 --group=0 --numeric-owner -czf "artifacts/gatebound-$version-linux-x64.tar.gz" "gatebound-$version-linux-x64"

windows="$stage/gatebound-$version-win-x64"
sed "s/@VERSION@/$version/; s/\$/\r/" build/package/README-windows.txt > "$windows/README.txt"
rm -f "artifacts/gatebound-$version-win-x64.zip"
(cd "$stage" && zip -qr "../gatebound-$version-win-x64.zip" "gatebound-$version-win-x64")

ls -1 "artifacts/gatebound-$version-linux-x64.tar.gz" "artifacts/gatebound-$version-win-x64.zip"
